namespace Hospital.Platform;

/// <summary>Runs the scene without a window: frames of a chosen length, as fast as the CPU allows, with scripted input.</summary>
public sealed class HeadlessHost
{
    /// <param name="dataDirectory">Where saves go; by default a fresh temporary folder, so a headless run never touches the player's saves.</param>
    public HeadlessHost(float frameTime = 1f / 60f, string? dataDirectory = null)
    {
        FrameTime = frameTime;
        Engine = new Engine();
        Engine.App.DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "hospital-headless-" + Guid.NewGuid().ToString("N"));
    }

    public Engine Engine { get; }
    public float FrameTime { get; set; }
    public InputState Input => Engine.Input;

    /// <summary>Runs before each frame; scripts set the pointer and keys here.</summary>
    public Action<HeadlessHost>? BeforeFrame;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Current = Engine;
            BeforeFrame?.Invoke(this);
            Engine.Step(FrameTime);
        }
    }

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));
}
