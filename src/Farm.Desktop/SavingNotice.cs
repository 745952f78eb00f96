using Farm.Platform.Storage;

namespace Farm.Desktop;

/// <summary>
/// What the screen tells the player about their saved game: for as long as nothing is being saved, why; for the
/// first seconds after a damaged file was replaced, with what.
/// </summary>
internal static class SavingNotice
{
    public const double RecoveryShownSeconds = 10;

    public static string? For(Prefs prefs, bool chinese, double secondsSinceStart)
    {
        var (english, chineseText) = prefs.NotSaving switch
        {
            NotSavingReason.AnotherCopy => ("Progress is not being saved: another copy of the game is using its data folder.",
                "进度没有保存：另一个游戏正在使用数据文件夹。"),
            NotSavingReason.FolderRefused => ("Progress is not being saved: the data folder cannot be written.",
                "进度没有保存：无法写入数据文件夹。"),
            NotSavingReason.SaveFailed => ("Progress is not being saved: saving failed (the disk is full or read-only).",
                "进度没有保存：保存失败（磁盘已满或只读）。"),
            _ when secondsSinceStart >= RecoveryShownSeconds => (null, null),
            _ => prefs.Recovery switch
            {
                PrefsRecovery.FromBackup => ("Your saved game was damaged or missing and has been restored from its backup.",
                    "存档已损坏或丢失，已从备份恢复。"),
                PrefsRecovery.FromDefaults => ("Your saved game was damaged and there was no good backup: the game starts afresh.",
                    "存档已损坏，也没有完好的备份：游戏重新开始。"),
                _ => ((string?)null, (string?)null),
            },
        };
        return chinese ? chineseText : english;
    }
}
