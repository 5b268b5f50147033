using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.ContentParts;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

/// <summary>Templates of the heads-up display and the hub layer, registered under "GameUI/" + the panel class.</summary>
public static partial class UIContent
{
    public static readonly string GamePlayPath = GameUI.FOLDER_PATH + nameof(UIGamePlay);
    public static readonly string HubProviderPath = GameUI.FOLDER_PATH + nameof(UIHubProvider);

    static readonly Color Outline = Color.FromHex(0x1F2947);
    static readonly Color Shadow = Color.FromHex(0x000000, 0.25f);
    static readonly Color Navy = Color.FromHex(0x2D3C6B, 0.92f);
    static readonly Color BarTrack = Color.FromHex(0x17203A);
    static readonly Color BarFill = Color.FromHex(0x8BE04E);
    static readonly Color ButtonBlue = Color.FromHex(0x4C9BFF);
    static readonly Color ButtonGreen = Color.FromHex(0x43C96B);

    /// <summary>Registers every template of this file; safe to call again on the same registry.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterTemplate(resources, GamePlayPath, BuildGamePlay, nameof(UIGamePlay));
        RegisterTemplate(resources, HubProviderPath, BuildHubProvider, nameof(UIHubProvider));
    }
}
