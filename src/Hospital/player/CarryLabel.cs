using Hospital.Platform;

namespace Hospital.Player;

/// <summary>
/// The count over the carried stack ("1/3", "2/3", "MAX"), so the player sees what the hands hold and why a
/// shelf gives nothing more. A refusing shelf makes "MAX" pulse for a moment.
/// </summary>
public sealed class CarryLabel : Behaviour
{
    public const string FULL_TEXT = "MAX";
    public const float REFUSED_SECONDS = 1.2f;
    static readonly Color CountColor = Color.FromHex(0xFFFFFF);
    static readonly Color FullColor = Color.FromHex(0xFFD54F);

    public Staff? carrier;
    public TextLabel? label;

    // Made once: the label is refreshed every frame and must not build strings.
    static readonly string[] counts = { "", "1/3", "2/3", "3/3" };
    float refusedUntil = -1f;

    /// <summary>Shows "MAX" for a moment: a shelf the player stands on hands out nothing more.</summary>
    public void ShowRefused() => refusedUntil = Time.GameTime + REFUSED_SECONDS;

    /// <summary>The text for a stack of <paramref name="held"/> out of <paramref name="capacity"/>, or "MAX".</summary>
    public static string TextFor(int held, int capacity, bool refused)
    {
        if (held <= 0 && !refused) return "";
        if (held >= capacity || refused) return FULL_TEXT;
        return held < counts.Length && capacity == 3 ? counts[held] : held + "/" + capacity;
    }

    protected internal override void OnLateFrame()
    {
        if (carrier == null || label == null) return;
        int held = carrier.itemHandOn?.Count ?? 0;
        bool refused = Time.GameTime < refusedUntil;
        string text = TextFor(held, carrier.HandleOnCapacity, refused);
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
        bool full = text == FULL_TEXT;
        label.Color = full ? FullColor : CountColor;
        // A refused shelf makes the word pulse; a full stack just shows it.
        float pulse = refused ? 1f + 0.18f * MathF.Abs(MathF.Sin((refusedUntil - Time.GameTime) * 9f)) : 1f;
        label.Transform.LocalScale = new System.Numerics.Vector3(pulse, pulse, pulse);
    }
}
