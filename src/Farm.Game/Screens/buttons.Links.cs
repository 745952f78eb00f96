using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>The rate and more buttons, which open store pages through the host.</summary>
public sealed partial class buttons
{
    public void rateButton() => OpenAddress(rateUrl);

    public void moreButton() => OpenAddress(moreUrl);

    public void ratePressed() => OpenAddress(PlaceholderStoreLink);

    public void morePressed() => OpenAddress(PlaceholderStoreLink);

    private void OpenAddress(string address) => Engine.Host.CallStatic(HostClass, HostOpenUrl, address);
}
