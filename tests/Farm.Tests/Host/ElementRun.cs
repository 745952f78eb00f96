/*
 * Gives the panel tests a scene to work on and a host to answer it. Panel builds canvas, images
 * and caption in code and wires them into a Native_Selfad, while PictureHost passes plain host
 * calls to its RecordingHost and answers picture loads from a table. A test fills Pictures before
 * sending the reply that starts the loading, then reads Loaded.
 */
using System.Numerics;
using Farm.Game.Host;
using Farm.Platform;
using Farm.Platform.Host;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Tests.Host;

/// <summary>Builders for the publisher elements' test scenes, and a host that also loads pictures from a table.</summary>
internal static class ElementRun
{
    public static Native_Selfad Panel(Farm.Platform.Engine engine, string name, bool delayed = false)
    {
        var canvas = Canvas(engine, name + "Canvas");
        var panel = Fill(canvas, name);
        var bg = Image(Fill(panel, "bg"), null);
        var logo = Image(Rect(bg.Owner, "logo", new Vector2(0.1f, 0.1f), Vector2.Zero, new Vector2(80, 80)), null);
        var caption = Text(bg.Owner, "Caption", "scene caption", 28, Farm.Platform.Core.Color4.White, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300, 60));
        var ad = panel.AddComponent<Native_Selfad>();
        // Logo and caption hang under bg, so switching bg.Owner off hides the whole picture while
        // the panel's own object stays active.
        ad.bg = bg;
        ad.logo = logo;
        ad.adtext = caption;
        ad.isDelay = delayed;
        return ad;
    }
}

/// <summary>Records like <see cref="RecordingHost"/>; pictures come from <see cref="Pictures"/> (missing ones fail).</summary>
internal sealed class PictureHost : IHost, IImageLoader
{
    public RecordingHost Recorder { get; } = new();
    public Dictionary<string, Task<Texture>> Pictures { get; } = new();
    public List<string> Loaded { get; } = new();

    public void CallStatic(string className, string method, params object?[] args) => Recorder.CallStatic(className, method, args);

    public int CallActivityInt(string method) => Recorder.CallActivityInt(method);

    public Task<Texture> Load(string address)
    {
        // Noted before the lookup, so an address that fails is listed too.
        Loaded.Add(address);
        // A missing address gives an already failed task, not an exception out of Load itself.
        return Pictures.GetValueOrDefault(address) ?? Task.FromException<Texture>(new ImageLoadException("the server answered 404"));
    }
}
