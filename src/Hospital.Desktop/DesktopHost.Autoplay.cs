using Hospital.Bot;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Desktop;

public sealed partial class DesktopHost
{
    // The bot that plays the game in the window (--autoplay): it sets each frame's input as a player's finger would.
    Autoplay? bot;

    void StartAutoplay()
    {
        if (!options.Autoplay) return;
        bot = new Autoplay(engine);
        Log.Info("Autoplay: the bot plays, steering with the pointer as a finger would.");
    }

    /// <summary>Lets the bot set this frame's input, over what the mouse and keys said.</summary>
    void DriveAutoplay() => bot?.Tick();
}
