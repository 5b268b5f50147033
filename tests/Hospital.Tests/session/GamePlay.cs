using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Tests.Session;

/// <summary>
/// Play-test harness: the real game booted headless from its own data directory. Steps frames,
/// drives input and reads the saved record back from disk.
/// </summary>
public sealed class GamePlay : IDisposable
{
    readonly bool ownsDirectory;

    GamePlay(string dataDirectory, bool newGame, bool ownsDirectory, Action<ResourceRegistry>? content, float frameTime)
    {
        this.ownsDirectory = ownsDirectory;
        DataDirectory = dataDirectory;
        Host = new HeadlessHost(frameTime);
        Services = OutsideServices.UseFakes();
        content?.Invoke(Host.Engine.Resources);
        Manager = Boot.CreateGame(Host.Engine, new BootOptions { DataDirectory = dataDirectory, NewGame = newGame });
    }

    public HeadlessHost Host { get; }
    /// <summary>Recording doubles of the outside services (analytics, social SDK ...).</summary>
    public FakeServices Services { get; }
    public Engine Engine => Host.Engine;
    public GameManager Manager { get; }
    public string DataDirectory { get; }
    public UserData Record => Manager.userData;

    /// <summary>A new game in a fresh temporary data directory (removed on dispose).</summary>
    /// <param name="beforeStart">Runs after the scene is built and before its first frame (fill seams here).</param>
    public static GamePlay NewGame(Action<ResourceRegistry>? content = null, float frameTime = 1f / 60f, Action<GameManager>? beforeStart = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-play-" + Guid.NewGuid().ToString("N"));
        var play = new GamePlay(dir, true, true, content, frameTime);
        beforeStart?.Invoke(play.Manager);
        play.StepThroughLoading();
        return play;
    }

    /// <summary>A game started on an existing data directory (removed on dispose), as a player opening the game.</summary>
    public static GamePlay Open(string dataDirectory, float frameTime = 1f / 60f)
    {
        var play = new GamePlay(dataDirectory, false, true, null, frameTime);
        play.StepThroughLoading();
        return play;
    }

    /// <summary>The same data directory started again, as a player reopening the game.</summary>
    public GamePlay Restart(Action<ResourceRegistry>? content = null)
    {
        Flush();
        var play = new GamePlay(DataDirectory, false, false, content, Host.FrameTime);
        play.StepThroughLoading();
        return play;
    }

    /// <summary>Game seconds stepped at start until the loading bar let the session begin.</summary>
    public float LoadingSeconds { get; private set; }

    // The session starts when the loading bar is full; a session with fake seams may never start by itself.
    void StepThroughLoading()
    {
        int frames = 1;
        Step();
        int limit = (int)MathF.Ceiling(10f / Host.FrameTime);
        while (!Manager.IsPlayable && Manager.Seams.UI is Hospital.UI.GameUI && frames < limit)
        {
            Step();
            frames++;
        }
        // What the session created when the bar filled starts on the next frame.
        if (frames > 1)
        {
            Step();
            frames++;
        }
        LoadingSeconds = frames * Host.FrameTime;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames) => Host.StepUntil(condition, maxFrames);

    /// <summary>Holds a key for the given frames, then lets it go.</summary>
    public void HoldKey(Key key, int frames)
    {
        Host.Input.SetKey(key, true);
        Step(frames);
        Host.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Holds the pointer at <paramref name="from"/>, drags it to <paramref name="to"/> over the frames, then lifts it (screen pixels, origin bottom-left).</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames)
    {
        for (int i = 0; i <= frames; i++)
        {
            Host.Input.SetPointer(System.Numerics.Vector2.Lerp(from, to, frames == 0 ? 1f : i / (float)frames), true);
            Step();
        }
        Host.Input.SetPointer(to, false);
        Step();
    }

    /// <summary>The "UserData" text as it stands in the settings file on disk, or null.</summary>
    public string? StoredRecordJson()
    {
        Flush();
        using var store = new SettingsStore(DataDirectory);
        return store.HasKey(nameof(UserData)) ? store.GetString(nameof(UserData)) : null;
    }

    /// <summary>The record on disk, read into a fresh <see cref="UserData"/>.</summary>
    public UserData? StoredRecord()
    {
        string? json = StoredRecordJson();
        return json == null ? null : (UserData)RecordSerializer.FromJson(json, typeof(UserData));
    }

    /// <summary>Waits until the settings file holds the last save (saves are written in the background).</summary>
    public void Flush() => SettingsStore.For(Engine).Flush();

    public void Dispose()
    {
        Flush();
        if (!ownsDirectory) return;
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
