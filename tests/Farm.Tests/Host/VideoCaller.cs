using Farm.Game.Host;

namespace Farm.Tests.Host;

/// <summary>A rewarded-video caller that writes down what it hears.</summary>
internal sealed class VideoCaller : ADCallback
{
    public List<string> Heard { get; } = new();

    public void onVideoComplete(int i) => Heard.Add("complete " + i);

    public void onVideoFailed(int i) => Heard.Add("failed " + i);

    public void onVideoClose(int i) => Heard.Add("close " + i);

    public void onVideoShow(int i) => Heard.Add("show " + i);
}
