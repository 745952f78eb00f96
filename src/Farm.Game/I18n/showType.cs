namespace Farm.Game.I18n;

/// <summary>In which language a <see cref="Chinese_show"/> object is shown.</summary>
public enum showType
{
    chinese_show = 0,
    english_show = 1,
}
