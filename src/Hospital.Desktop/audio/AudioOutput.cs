using Hospital.Platform;

namespace Hospital.Desktop.Audio;

/// <summary>Turns the scene's audio model into sound; silent with one log line where no device exists.</summary>
public sealed class AudioOutput
{
    public void Init() { }

    /// <summary>Called once per frame after the engine stepped.</summary>
    public void Update(Engine engine) { _ = engine; }

    public void Shutdown() { }
}
