using System.Runtime.InteropServices;
using System.Text;
using Farm.Platform.Storage;

namespace Farm.Tests.EngineLayer;

/// <summary>Each kind of damage a settings file can have (Linux: a FIFO and a device among them), made at a given path.</summary>
internal static class SettingsDamage
{
    public static readonly IReadOnlyDictionary<string, Action<string>> Kinds = new Dictionary<string, Action<string>>
    {
        ["truncated"] = p => File.WriteAllText(p, """{"ints": {"TotalCoins": 9"""),
        ["empty"] = p => File.WriteAllText(p, ""),
        ["garbage"] = p => File.WriteAllText(p, "\u0001\u00ff{garbage]]"),
        ["top level not an object"] = p => File.WriteAllText(p, """["ints", "strings"]"""),
        ["a section not an object"] = p => File.WriteAllText(p, """{"ints": [1, 2], "strings": {}}"""),
        ["no entry readable"] = p => File.WriteAllText(p, """{"ints": {"TotalCoins": "abc"}, "strings": {}}"""),
        ["no sections"] = p => File.WriteAllText(p, "{}"),
        ["misnamed sections"] = p => File.WriteAllText(p, """{"Ints": {"TotalCoins": 9}, "Strings": {}}"""),
        ["one section missing"] = p => File.WriteAllText(p, """{"ints": {"TotalCoins": 9}}"""),
        // 'o' (0x6F) with its top bit flipped is 0xEF, the start of a three-byte sequence that never comes.
        ["a flipped bit"] = p => File.WriteAllBytes(p, Encoding.UTF8.GetBytes("""{"ints": {}, "strings": {"Harvester": "bought"}}""")
            .Select(b => b == (byte)'o' ? (byte)0xEF : b).ToArray()),
        ["a lone surrogate in a text"] = p => File.WriteAllText(p, """{"ints": {}, "strings": {"Harvester": "\ud800"}}"""),
        ["a lone surrogate in a key"] = p => File.WriteAllText(p, """{"ints": {"\udc00x": 1}, "strings": {}}"""),
        ["too large"] = p => File.WriteAllText(p, "{\"ints\": {}, \"strings\": {\"pad\": \"" + new string('x', 1 << 20) + "\"}}"),
        ["a folder"] = p => Directory.CreateDirectory(p),
        ["a FIFO"] = p => Assert.Equal(0, mkfifo(p, 0b110_100_100)),
        ["an endless device"] = p => File.CreateSymbolicLink(p, "/dev/zero"),
    };

    /// <summary>The bytes of a damaged regular file, to compare with what was kept aside; null for the other kinds.</summary>
    public static string? Contents(string path) =>
        FileKind.Of(path).What == FileKind.Type.Regular && new FileInfo(path).LinkTarget is null ? Convert.ToBase64String(File.ReadAllBytes(path)) : null;

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
