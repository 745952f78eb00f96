/*
 * Sets up the ad scheduler in a fresh engine for one test, moves time in whole frames and reads
 * back what reached the recording host.
 */
using Farm.Game;
using Farm.Game.Host;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Platform.Host;

namespace Farm.Tests.Host;

/// <summary>A fresh engine whose scene 0 holds the ad scheduler's objects (plus whatever a test adds), with a recording host.</summary>
internal sealed class AdRun : IDisposable
{
    /// <summary>
    /// The host's answer is set before the scene loads because the scheduler reads it on creation.
    /// If a test passes its own host, Recorder is not connected, so Count, Args and Toasts find
    /// nothing and Log is what to read.
    /// </summary>
    public AdRun(gnhw region = gnhw.CN, int hostAds = 3, Action<Farm.Platform.Engine, ADManager>? scene = null, IHost? host = null)
    {
        GameStatics.ResetAll();
        Recorder = new RecordingHost();
        Recorder.IntAnswers["getGGtype"] = hostAds;
        Engine = new Farm.Platform.Engine(host: host ?? Recorder);
        Engine.Host.Attach(Engine);
        Engine.Scenes.Register(0, e =>
        {
            var ad = AdObjects.Build(e, region);
            scene?.Invoke(e, ad);
        });
        // The scene must be built at once, since the next line takes the instance it creates.
        Engine.Scenes.LoadNow(0);
        Ad = ADManager._instance!;
    }

    public Farm.Platform.Engine Engine { get; }
    public RecordingHost Recorder { get; }
    public ADManager Ad { get; }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.Step(HeadlessRunner.FrameTime);
    }

    /// <summary>
    /// Rounding to the nearest frame keeps a division result just under a whole number from losing
    /// a frame.
    /// </summary>
    public void Seconds(double s) => Frames((int)Math.Round(s / HeadlessRunner.FrameTime));

    public int Count(string method) => Recorder.Calls.Count(c => c.method == method);

    public List<object?[]> Args(string method) => Recorder.Calls.Where(c => c.method == method).Select(c => c.args).ToList();

    public List<string> Toasts => Args("androidToast").Select(a => (string)a[0]!).ToList();

    public IReadOnlyList<string> Log => Engine.Log.Lines;

    public void Dispose() => Engine.Dispose();
}
