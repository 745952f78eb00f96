using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.Host;

/// <summary>
/// A self-promotion panel filled from the host's description. Only one such panel shows at a time:
/// the one that asked last gets the answer and hides the others.
/// </summary>
public sealed class Native_Selfad : Component
{
    /// <summary>Every panel enabled in this run, under its own object.</summary>
    public static Dictionary<SceneObject, Native_Selfad> allAd = new();

    public UiText adtext;
    public UiImage logo;

    /// <summary>The panel's picture; its object is the visible panel.</summary>
    public UiImage bg;

    public bool isDelay;

    // The latest load per image; an older one still running is dropped when a newer one starts.
    private readonly Dictionary<UiImage, (string address, Task<Texture> task)> _loading = new();

    protected override void OnEnabled()
    {
        Log.Info("==Native_Selfad enabled: " + Name);
        allAd.TryAdd(Owner, this);
        bg.Owner.SetActive(false);
        ElementDelay.Run(this, isDelay, Request);
    }

    private void Request() => ADManager._instance?.showNativeImage(show);

    public void flushAd() => Request();

    public void onAdClick()
    {
        ADManager._instance?.nativeImageBtnClicked();
        bg.Owner.SetActive(false);
    }

    private void show(string? str)
    {
        if (string.IsNullOrEmpty(str)) return;
        if (IsDestroyed)
        {
            Log.Info("==Native_Selfad: the panel that asked is gone==");
            return;
        }
        bg.Owner.SetActive(true);
        var values = SelfAdDescription.Parse(str);

        foreach (var (obj, panel) in allAd)
            if (panel != this && !obj.IsDestroyed && !panel.IsDestroyed && panel.bg.Owner.ActiveSelf)
                panel.bg.Owner.SetActive(false);

        // A description without a caption leaves the scene's caption.
        if (values.TryGetValue("clickBnText", out var caption)) adtext.Text = caption;

        var logoAddress = values.GetValueOrDefault("logo", "");
        if (SelfAdDescription.IsImageAddress(logoAddress))
        {
            Log.Info(logoAddress);
            Load(logoAddress, logo);
        }

        var img = values.GetValueOrDefault("img", "");
        var icon = values.GetValueOrDefault("icon", "");
        if (SelfAdDescription.IsImageAddress(img))
        {
            Log.Info("img：" + img);
            Load(img, bg);
        }
        else if (SelfAdDescription.IsImageAddress(icon))
        {
            Log.Info("icon:" + icon);
            Load(icon, bg);
        }
    }

    private void Load(string address, UiImage target)
    {
        if (Engine.Host is not IImageLoader loader)
        {
            Log.Warn($"self-promotion picture {address} not loaded: the host loads no pictures");
            return;
        }
        _loading[target] = (address, loader.Load(address));
    }

    // Finished downloads are handed to their images here, on the game thread.
    protected override void OnFrame()
    {
        if (_loading.Count == 0) return;
        foreach (var (target, (address, task)) in _loading.ToArray())
        {
            if (!task.IsCompleted) continue;
            _loading.Remove(target);
            if (task.IsCompletedSuccessfully)
            {
                var sprite = Sprite.Whole(task.Result);
                Log.Info($"self-promotion picture {address}: {sprite.Width}x{sprite.Height}");
                target.Sprite = sprite;
            }
            else
            {
                var why = task.Exception?.GetBaseException().Message ?? "cancelled";
                Log.Warn($"self-promotion picture {address} not loaded: {why}");
            }
        }
    }
}
