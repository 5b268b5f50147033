using Hospital.Core;

namespace Hospital.Player;

/// <summary>Small lookups the money flow shares.</summary>
static class Economy
{
    /// <summary>The session's player, when the session has one of this kind.</summary>
    public static Player? CurrentPlayer => GameManager.HasInstance ? GameManager.Instance.player as Player : null;

    /// <summary>Adds a signed amount to the player's cash through the session; false when there is no session record.</summary>
    public static bool AddCash(int amount)
    {
        if (!GameManager.HasInstance || !GameManager.Instance.HasUserData) return false;
        GameManager.Instance.PlayerCash = amount;
        return true;
    }

    public static int Cash => GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.PlayerCash : 0;

    /// <summary>A one-shot effect at full volume, after <paramref name="delay"/> game seconds.</summary>
    public static void PlaySfx(string name, float delay = 0f)
    {
        if (!GameManager.HasInstance) return;
        var audio = GameManager.Instance.Seams.Audio;
        if (audio is Audio.AudioManager manager) manager.PlaySfx(name, 1f, true, false, delay, null);
        else audio?.PlaySfx(name, 1f, true);
    }

    // Cost labels count down every other frame while paying; the texts of small numbers are made once.
    static readonly string?[] numberTexts = new string?[10000];

    /// <summary>Makes the texts of 0 to <paramref name="max"/> (as far as the cache goes) ahead of a countdown.</summary>
    public static void WarmDigits(int max)
    {
        int top = Math.Min(max, numberTexts.Length - 1);
        for (int v = 0; v <= top; v++) numberTexts[v] ??= v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Plain decimal digits of <paramref name="value"/>; small values come from a cache.</summary>
    public static string Digits(int value)
    {
        if ((uint)value >= (uint)numberTexts.Length) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numberTexts[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
