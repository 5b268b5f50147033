namespace Hospital.Bot;

/// <summary>
/// How the bot plays: the diligent default never hesitates; a person-like profile reads each popup, stops
/// to look around after every errand and now and then wanders off before the next one.
/// </summary>
public sealed record AutoplayProfile(string Name, float ThinkMin, float ThinkMax, float DetourChance, float DetourRadius, float PopupReadSeconds)
{
    /// <summary>Straight from one errand to the next, popups tapped at once.</summary>
    public static readonly AutoplayProfile Diligent = new("bot", 0f, 0f, 0f, 0f, 0f);

    /// <summary>
    /// A newcomer: two to seven seconds of looking after each errand, a detour of up to eight metres before
    /// two errands in five, three seconds on every popup. About a third of the bot's pace in the first minutes.
    /// </summary>
    public static readonly AutoplayProfile Person = new("person", 10f, 24f, 0.6f, 12f, 4f);

    public bool Hesitates => ThinkMax > 0f || DetourChance > 0f || PopupReadSeconds > 0f;
}
