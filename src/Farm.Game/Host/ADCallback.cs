namespace Farm.Game.Host;

/// <summary>What a caller of the rewarded video hears back, with the index it passed in.</summary>
public interface ADCallback
{
    void onVideoComplete(int i);

    void onVideoFailed(int i);

    void onVideoClose(int i);

    void onVideoShow(int i);
}
