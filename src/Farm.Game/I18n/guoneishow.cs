using Farm.Platform;

namespace Farm.Game.I18n;

/// <summary>Shows its object only in Chinese, and its loading picture once per run.</summary>
public sealed class guoneishow : Component
{
    /// <summary>The loading picture has been shown in this run.</summary>
    public static bool hasshow;

    public SceneObject? loading;

    protected override void OnStart()
    {
        if (LanguageManager.getLanguageType() == LanguageManager.Chinese)
        {
            Owner.SetActive(true);
            if (loading != null && !hasshow)
            {
                hasshow = true;
                loading.SetActive(true);
            }
        }
        else
        {
            Owner.SetActive(false);
            loading?.SetActive(false);
        }
    }
}
