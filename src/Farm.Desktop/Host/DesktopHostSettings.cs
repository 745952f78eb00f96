using Farm.Game.Host;

namespace Farm.Desktop.Host;

/// <summary>What the desktop host answers with: the build's region, the ad type and the publisher's pages.</summary>
internal sealed record DesktopHostSettings
{
    public gnhw Region { get; init; } = gnhw.EN;

    /// <summary>The answer to "getGGtype".</summary>
    public int Ads { get; init; } = 3;

    /// <summary>The game's own page in the store (the menu's Rate) and the maker's page there (More); empty: there is none.</summary>
    public string StorePage { get; init; } = "";
    public string MakerPage { get; init; } = "";

    /// <summary>Opened by "more"; nothing opens while it is empty.</summary>
    public string MoreGamesAddress { get; init; } = "";

    /// <summary>The self-promotion description sent back for "showNativeImage_self"; empty shows no panel.</summary>
    public string SelfAdDescription { get; init; } = "";

    public static DesktopHostSettings From(LaunchOptions options) => new()
    {
        Region = Enum.Parse<gnhw>(options.Region, ignoreCase: true),
        Ads = options.Ads,
    };
}
