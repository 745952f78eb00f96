/*
 * Checks the translation table and the static queries that read it. getLanguageType gives the
 * language shown, 1 for Chinese and 2 for English, and getLanguageText searches the authored
 * language's column and answers from the shown one. The tests go from single rows through chosen
 * lookups to random texts compared with a simple search written here. The queries depend on
 * run-wide statics, so each test that calls them resets these first.
 */
using Farm.Game;
using Farm.Game.Host;
using Farm.Game.I18n;
using Farm.Platform;
using Farm.Platform.Host;

namespace Farm.Tests.I18n;

[Collection(GameStaticsCollection.Name)]
public class LanguageQueryTests
{
    /// <summary>
    /// Column 0 holds a version text, column 1 Chinese and column 2 English, so a language code can
    /// be used directly as a column number.
    /// </summary>
    private static readonly string[,] Table = LanguageConfig.languageArray;

    /// <summary>
    /// Rows 0 and 154 pin both ends of the table. Rows 17 and 39 share the English text Pistol, so
    /// their order decides which one a lookup returns.
    /// </summary>
    [Theory]
    [InlineData(1, "玩家", "Player")]
    [InlineData(15, "100金币", "100 Gold Coins")]
    [InlineData(16, "2倍", "2x")]
    [InlineData(17, "手枪", "Pistol")]
    [InlineData(25, "暂停", "PAUSE")]
    [InlineData(26, "灵敏", "Sensibility")]
    [InlineData(27, "击败", "KILLED")]
    [InlineData(28, "升级", "LEVEL UP")]
    [InlineData(29, "BG", "加载")]
    [InlineData(39, "皮斯特尔", "Pistol")]
    [InlineData(108, "无", "None")]
    [InlineData(0, "树叶迷彩", "Leaf camouflage")]
    [InlineData(154, "太阳镜", "Sun Glasses")]
    public void The_table_holds_its_rows_in_order(int row, string chinese, string english)
    {
        Assert.Equal(155, Table.GetLength(0));
        Assert.Equal(3, Table.GetLength(1));
        Assert.Equal(("1.0", chinese, english), (Table[row, 0], Table[row, 1], Table[row, 2]));
    }

    [Fact]
    public void Every_row_carries_the_version_and_two_texts()
    {
        for (var row = 0; row < Table.GetLength(0); row++)
        {
            Assert.Equal("1.0", Table[row, 0]);
            Assert.False(string.IsNullOrWhiteSpace(Table[row, 1]), $"row {row} has no Chinese");
            Assert.False(string.IsNullOrWhiteSpace(Table[row, 2]), $"row {row} has no English");
        }
    }

    /// <summary>
    /// Creation stores the host's 7, and the first query overwrites it. The stored field and the
    /// returned code use different numbers: domestic gives 1 and 1, otherwise the code is 2 and the
    /// field 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 2, 0)]
    public void The_first_query_replaces_the_hosts_answer_with_the_region(bool domestic, int code, int languagType)
    {
        var host = new RecordingHost { IntAnswers = { ["getLanguageType"] = 7 } };
        LanguageFixture.Start(domestic, host: host);
        Assert.Equal(7, LanguageManager._instance!.languagType);

        Assert.Equal(code, LanguageManager.getLanguageType());
        Assert.Equal(languagType, LanguageManager._instance.languagType);
    }

    [Fact]
    public void Queries_before_the_scheduler_or_the_manager_exist_answer_English()
    {
        // Clears the scheduler and manager left by earlier tests, since the point here is that
        // neither exists.
        GameStatics.ResetAll();
        Assert.Equal(2, LanguageManager.getLanguageType());
        Assert.Equal("PAUSE", LanguageManager.getLanguageText("PAUSE"));

        var engine = new Engine();
        // The region flag alone is enough to turn the answer Chinese; no manager has been created,
        // and the text lookup already searches the English column.
        LanguageFixture.Region(engine, domestic: true);
        Assert.Equal(1, LanguageManager.getLanguageType());
        Assert.Equal("暂停", LanguageManager.getLanguageText("PAUSE"));
    }

    /// <summary>
    /// Matching is exact, so a change of case or a trailing space finds nothing and the text comes
    /// back as it was. BG stands only in the Chinese column, so an English-authored screen keeps
    /// it.
    /// </summary>
    [Theory]
    // English-authored screens shown in Chinese: the English column is searched, the first row wins.
    [InlineData(true, false, "PAUSE", "暂停")]
    [InlineData(true, false, "Pistol", "手枪")]
    [InlineData(true, false, "None", "无")]
    [InlineData(true, false, "Pirate", "海盗")]
    [InlineData(true, false, "加载", "BG")]
    [InlineData(true, false, "BG", "BG")]
    [InlineData(true, false, "pause", "pause")]
    [InlineData(true, false, "PAUSE ", "PAUSE ")]
    [InlineData(true, false, "Harvest", "Harvest")]
    [InlineData(true, false, "", "")]
    // Shown in the authored language: nothing changes.
    [InlineData(false, false, "PAUSE", "PAUSE")]
    [InlineData(false, false, "暂停", "暂停")]
    [InlineData(true, true, "暂停", "暂停")]
    // Chinese-authored screens shown in English: the Chinese column is searched.
    [InlineData(false, true, "暂停", "PAUSE")]
    [InlineData(false, true, "无", "None")]
    [InlineData(false, true, "BG", "加载")]
    [InlineData(false, true, "PAUSE", "PAUSE")]
    public void Texts_are_looked_up_in_the_authored_column(bool domestic, bool isChinese, string text, string expected)
    {
        LanguageFixture.Start(domestic, isChinese);
        Assert.Equal(expected, LanguageManager.getLanguageText(text));
    }

    [Fact]
    public void Arbitrary_texts_never_fail_and_come_back_unchanged_or_as_a_table_cell()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(1234);
        // Covers the four combinations of region and authored language; in two of them the
        // languages agree and every text must come back unchanged.
        foreach (var (domestic, isChinese) in new[] { (true, false), (false, false), (false, true), (true, true) })
        {
            LanguageFixture.Start(domestic, isChinese);
            var current = LanguageManager.getLanguageType();
            var authored = isChinese ? 1 : 2;
            for (var i = 0; i < 5000; i++)
            {
                var text = RandomText(random);
                var result = LanguageManager.getLanguageText(text);
                var row = FirstRow(text, authored);
                // A text is kept when both languages agree or no row matches; otherwise the answer
                // is the shown language's cell of the first matching row.
                if (current == authored || row < 0) Assert.Equal(text, result);
                else Assert.Equal(Table[row, current], result);
            }
        }
    }

    /// <summary>
    /// A plain search from the top serves as the expected result, which also fixes that the first
    /// of several equal cells wins. It returns -1 when nothing matches.
    /// </summary>
    private static int FirstRow(string text, int column)
    {
        for (var row = 0; row < Table.GetLength(0); row++)
            if (Table[row, column] == text) return row;
        return -1;
    }

    /// <summary>Table cells, cells changed by one character, and random strings with unpaired surrogates, controls and CJK.</summary>
    private static string RandomText(Random random)
    {
        // The column is drawn from all three, so the version text is tried too and must not be
        // taken for something to translate.
        var cell = Table[random.Next(Table.GetLength(0)), random.Next(3)];
        switch (random.Next(4))
        {
            case 0: return cell;
            case 1:
                if (cell.Length == 0) return cell;
                var chars = cell.ToCharArray();
                // Any 16-bit value may land here, including half of a surrogate pair or, by
                // chance, the same character.
                chars[random.Next(chars.Length)] = (char)random.Next(0x10000);
                return new string(chars);
            default:
                // Lengths run from 0 to 39, so empty texts are included.
                var length = random.Next(0, 40);
                var buffer = new char[length];
                for (var i = 0; i < length; i++)
                    buffer[i] = random.Next(3) switch
                    {
                        0 => (char)random.Next(0x20, 0x7F),
                        1 => (char)random.Next(0x4E00, 0x9FFF),
                        _ => (char)random.Next(0x10000),
                    };
                return new string(buffer);
        }
    }
}
