using System.Numerics;
using Farm.Game.Host;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Desktop.Host;

/// <summary>
/// The desktop host's own layer above every scene: its toasts, its privacy note, and the queue of
/// answers it delivers to the game at the next frame, on the game thread.
/// </summary>
internal sealed class HostOverlay : Component
{
    public const string ObjectName = "DesktopHost";
    public const float ToastSpacing = 64f;

    private readonly Queue<(string method, string argument)> _answers = new();
    private SceneObject _toasts = null!;
    private SceneObject _privacyNote = null!;

    public static HostOverlay Create(Engine engine, gnhw region)
    {
        var root = Canvas(engine, ObjectName, sortOrder: 1000);
        root.KeepAcrossScenes();
        var note = PrivacyNote(root, region != gnhw.EN);
        // Toasts come last so that they draw over the note.
        var toasts = Fill(root, "Toasts");
        var overlay = root.AddComponent<HostOverlay>();
        overlay._toasts = toasts;
        overlay._privacyNote = note;
        return overlay;
    }

    /// <summary>Sends <paramref name="method"/> to the ad scheduler at the next frame.</summary>
    public void Answer(string method, string argument = "") => _answers.Enqueue((method, argument));

    public void ShowToast(string text)
    {
        // The newest sits lowest; older ones move up out of its way.
        foreach (var older in _toasts.Children)
            if (!older.IsDestroyed && older.GetComponent<UiRect>() is { } r) r.Position -= new Vector2(0, ToastSpacing);
        var toast = Rect(_toasts, "Toast", new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(820, 56));
        Image(toast, null, new Color4(0.1f, 0.1f, 0.1f, 0.78f)).RaycastTarget = false;
        Text(toast, "Text", text, 28, Color4.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 56));
        toast.AddComponent<HostToast>();
    }

    public void ShowPrivacyNote() => _privacyNote.SetActive(true);

    protected override void OnFrame()
    {
        // Answers queued by these callbacks wait for the next frame.
        for (int n = _answers.Count; n > 0; n--)
        {
            var (method, argument) = _answers.Dequeue();
            Engine.SendMessage(ADManager.ObjectName, method, argument);
        }
    }

    private static SceneObject PrivacyNote(SceneObject root, bool chinese)
    {
        var ink = Color4.FromHex(0x3B2A1A);
        var centre = new Vector2(0.5f, 0.5f);
        var note = Fill(root, "PrivacyNote");
        Image(note, null, new Color4(0f, 0f, 0f, 0.55f));
        var box = Rect(note, "Box", centre, Vector2.Zero, new Vector2(780, 400));
        Image(box, null, Color4.FromHex(0xFFF6D5));
        Text(box, "Title", chinese ? "隐私说明" : "Privacy", 42, ink, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(700, 60), bold: true);
        Text(box, "Body", chinese
                ? "本游戏不收集、不上传任何个人信息。游戏进度只保存在这台电脑上。"
                : "This game collects nothing: no personal data, no tracking. Your progress is saved only on this computer.",
            28, ink, new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(680, 170));
        var close = Button(box, "Close", null, Color4.FromHex(0xF5A623), new Vector2(0.5f, 0.83f), Vector2.Zero, new Vector2(240, 72),
            () => note.SetActive(false));
        Text(close.Owner, "Label", chinese ? "知道了" : "OK", 32, Color4.White, centre, Vector2.Zero, new Vector2(240, 72), bold: true);
        note.SetActive(false);
        return note;
    }
}
