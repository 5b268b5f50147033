using Hospital.Platform.Services;

namespace Hospital.Services;

/// <summary>
/// The attribution account's settings. The application token is never part of the code: it is read from
/// the environment variable <see cref="TOKEN_VARIABLE"/>; without it the service is not started.
/// </summary>
public sealed class AttributionSDKConfig
{
    public const string TOKEN_VARIABLE = "HOSPITAL_ATTRIBUTION_TOKEN";

    public string attributionSdkToken = "";
    public AttributionLogLevel attributionLogLevel = AttributionLogLevel.Info;

    /// <summary>Event tokens of the account by event; empty ones are not sent.</summary>
    public string[] levelUpTokens = new string[6];      // levels 2 to 7
    public string[] tutorialTokens = new string[7];     // steps 0 to 6
    public string gameProcessToken = "";
    public string seasionStartToken = "";
    public string featureEffectiveToken = "";
    public string[] adsTypeTokens = new string[3];      // type, position, status

    public static AttributionSDKConfig FromEnvironment() => new()
    {
        attributionSdkToken = Environment.GetEnvironmentVariable(TOKEN_VARIABLE) ?? "",
    };
}
