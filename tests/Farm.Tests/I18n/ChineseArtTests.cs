/*
 * Compares the catalogue of Chinese sprites with the PNG files under assets/chinese, in both
 * directions, and checks that the language manager takes its sprites from that catalogue. The
 * files are read straight from disk, so the tests need the assets folder somewhere above the test
 * output.
 */
using System.Buffers.Binary;
using Farm.Game.I18n;
using static Farm.Tests.I18n.LanguageFixture;

namespace Farm.Tests.I18n;

[Collection(GameStaticsCollection.Name)]
public class ChineseArtTests
{
    /// <summary>
    /// Climbs from the output folder until a parent contains assets/chinese, so the depth of the
    /// build folder does not matter.
    /// </summary>
    private static string Assets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "chinese"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/chinese not found above the test folder");
    }

    private static (int width, int height) PngSize(string file)
    {
        // A PNG starts with an 8-byte signature and a 4-byte length, then IHDR at 12, the width at
        // 16 and the height at 20, both big-endian. So 24 bytes are enough.
        var header = new byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(header);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(header, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    [Fact]
    public void The_catalogue_and_the_picture_files_match_name_for_name_and_size_for_size()
    {
        var assets = Assets();
        var catalogued = LanguageManager.ImageFolders
            .SelectMany(folder => ChineseArt.Folders.LoadAll(folder).Select(sprite => (folder, sprite)))
            .ToList();
        // An empty catalogue would let the loop below pass without checking anything.
        Assert.NotEmpty(catalogued);
        foreach (var (folder, sprite) in catalogued)
        {
            var file = Path.Combine(assets, sprite.Texture.File!);
            Assert.True(File.Exists(file), file);
            Assert.Equal(Path.Combine(assets, folder), Path.GetDirectoryName(file));
            Assert.Equal((sprite.Width, sprite.Height), PngSize(file));
        }

        // Separators are turned into slashes to match the catalogue on every platform. Comparing
        // sorted lists also catches files missing from the catalogue and entries listed twice.
        var onDisk = Directory.GetFiles(Path.Combine(assets, "chinese"), "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(assets, f).Replace('\\', '/')).Order();
        Assert.Equal(onDisk, catalogued.Select(c => c.sprite.Texture.File!).Order());
    }

    [Fact]
    public void The_manager_loads_the_shipped_pictures()
    {
        Start(domestic: true);
        var manager = LanguageManager._instance!;
        Assert.Contains(manager.spriteArr, s => s.Name == "title_logo");
        Assert.Same(ChineseArt.Sprite("health_notice"), manager.ht["health_notice"]);
    }
}
