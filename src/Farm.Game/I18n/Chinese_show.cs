/*
 * Matches its object's active state to the shown language on enable, on start and when
 * LanguageManager.chooseLanguage calls showorhide.
 */
using Farm.Platform;

namespace Farm.Game.I18n;

/// <summary>Keeps its object active only in one language.</summary>
public sealed class Chinese_show : Component
{
    public showType chinaShow;

    protected override void OnEnabled() => showorhide();

    protected override void OnStart() => showorhide();

    public void showorhide()
    {
        var chinese = LanguageManager.getLanguageType() == LanguageManager.Chinese;
        // Any chinaShow value other than chinese_show means active while Chinese is not shown.
        Owner.SetActive(chinaShow == showType.chinese_show ? chinese : !chinese);
    }
}
