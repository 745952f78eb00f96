using System.Numerics;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Physics2D;
using Farm.Platform.Storage;
using Farm.Platform.Toolkit;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Selection;

/// <summary>The real selection screen in a fresh engine, with the field scene stood in by an empty one.</summary>
internal static class SelectionRun
{
    public static readonly string[] Items = ["wheat", "corn", "rice", "cotton", "sunflower", "sugarcane"];
    public static readonly string[] Plots = ["field1", "field2", "field3", "feld4", "field5", "field6"];
    public static readonly string[] StageKeys = ["levelNumber", "levelNumber2", "levelNumber3", "levelNumber4", "levelNumber5", "levelNumber6"];
    public static readonly string[] UnlockKeys = ["", "cornUnlocked", "riceUnlocked", "pumpkinUnlocked", "sunflowerUnlocked", "cabbageUnlocked"];
    public static readonly string[] Crops = ["wheat", "corn", "rice", "pumpkin", "sunflower", "cabbage"];

    /// <summary>Scene 1 built and started (one frame stepped).</summary>
    public static ScreenRun Start(Action<Prefs>? seed = null)
    {
        var run = Build(seed);
        run.Step();
        return run;
    }

    /// <summary>Scene 1 built; nothing has started yet.</summary>
    public static ScreenRun Build(Action<Prefs>? seed = null) =>
        new(GameScenes.Selection, seed, register: e => e.Scenes.Register(GameScenes.Field, _ => { }));

    /// <summary>Opens every crop, so every sack can be picked up.</summary>
    public static void OpenAll(Prefs p)
    {
        foreach (var key in UnlockKeys.Skip(1)) p.SetInt(key, 1);
    }

    public static int SpriteId(this ScreenRun run, string name) => run.Get<ToolkitSprite>(name).SpriteId;

    public static bool Tappable(this ScreenRun run, string name) => run.Get<BoxCollider2D>(name).Enabled;

    public static Vector2 ScreenOf(this ScreenRun run, string name) => run.ScreenOf(run.Object(name).Position);

    /// <summary>The player's drag: press on the item, move to the target's middle over some frames, let go there.</summary>
    public static void DragOnto(this ScreenRun run, string item, string target, int frames = 12)
    {
        var from = run.ScreenOf(item);
        var to = run.ScreenOf(target);
        run.Engine.Input.SetPointer(from, true);
        run.Step();
        for (int i = 1; i <= frames; i++)
        {
            run.Engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            run.Step();
        }
        run.Engine.Input.SetPointer(to, false);
        run.Step();
    }

    public static int[] Stages(this ScreenRun run) => StageKeys.Select(run.Prefs.GetInt).ToArray();
}
