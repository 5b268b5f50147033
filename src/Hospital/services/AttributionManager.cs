/*
 * Starts the attribution service once with the configured application token and turns game
 * happenings into tracked events. The Send methods pick an event token from the settings, format
 * the value as text and pass both to the partner-event method, which hands the event to the
 * outside service. A blank event token ends that path quietly, so settings decide which events go
 * out. No event method checks whether the service was started.
 */
using System.Globalization;
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Services;

public interface IAttributionManager
{
    void FireEvent(string eventToken);
    void FireRevenue(AdRevenueInfo adInfo);
    void FireRevenueEvent(string eventToken, double amount, string currencyId);
    void FireCallbackParameterEvent(string eventToken, string key, string value);
    void FirePartnerEvent(string eventToken, string key, string value);
}

/// <summary>Starts the attribution service and builds its events; the game itself calls none of the mirrors.</summary>
public sealed class AttributionManager : Behaviour, IAttributionManager
{
    public AttributionSDKConfig? attributionSDKConfig;

    protected internal override void OnStart()
    {
        var config = Config;
        // One start, with the account's token from the settings; there is no token built into the game.
        if (string.IsNullOrEmpty(config.attributionSdkToken))
        {
            Log.Debug("attribution: no application token set; the service is not started.");
            return;
        }
        OutsideServices.Attribution.Start(new AttributionConfig(config.attributionSdkToken, AttributionEnvironment.Production, config.attributionLogLevel, true));
    }

    public void FireEvent(string eventToken)
    {
        if (Valid(eventToken)) OutsideServices.Attribution.TrackEvent(new AttributionEvent(eventToken));
    }

    public void FireRevenue(AdRevenueInfo adInfo)
    {
        // Only the currency label is replaced, on a copy; the amount is not converted, so callers
        // must supply dollars.
        ArgumentNullException.ThrowIfNull(adInfo);
        OutsideServices.Attribution.TrackAdRevenue(adInfo with { Currency = "USD" });
    }

    public void FireRevenueEvent(string eventToken, double amount, string currencyId)
    {
        if (Valid(eventToken)) OutsideServices.Attribution.TrackEvent(new AttributionEvent(eventToken).SetRevenue(amount, currencyId));
    }

    public void FireCallbackParameterEvent(string eventToken, string key, string value)
    {
        if (Valid(eventToken)) OutsideServices.Attribution.TrackEvent(new AttributionEvent(eventToken).AddCallbackParameter(key, value));
    }

    public void FirePartnerEvent(string eventToken, string key, string value)
    {
        if (Valid(eventToken)) OutsideServices.Attribution.TrackEvent(new AttributionEvent(eventToken).AddPartnerParameter(key, value));
    }

    static bool Valid(string? token) => !string.IsNullOrEmpty(token);

    /// <summary>
    /// Settings assigned beforehand win; otherwise the first use reads the environment and keeps
    /// the result. That fallback fills in only the application token, so the Send methods then find
    /// blank event tokens and send nothing.
    /// </summary>
    AttributionSDKConfig Config => attributionSDKConfig ??= AttributionSDKConfig.FromEnvironment();

    /// <summary>
    /// Token arrays start with null entries and may be shorter than the index asked for; both cases
    /// become an empty string, which the validity check drops.
    /// </summary>
    static string Token(string[] tokens, int index) => index >= 0 && index < tokens.Length ? tokens[index] ?? "" : "";

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Level 2 uses entry 0 and level 7 entry 5 of the default six; level 1 gives index -1 and
    /// sends nothing.
    /// </summary>
    public void SendLevelUpMap(int level) => FirePartnerEvent(Token(Config.levelUpTokens, level - 2), "times", Num(level));

    /// <summary>
    /// Steps count from 0 but are reported from 1: step 0 uses entry 0 and sends "1".
    /// </summary>
    public void SendTutorialsPass(int step) => FirePartnerEvent(Token(Config.tutorialTokens, step), "Index", Num(step + 1));

    public void SendGameProcess(int index) => FirePartnerEvent(Config.gameProcessToken, "Index", Num(index));

    public void SendSeasionStart(StatusADS status) => FirePartnerEvent(Config.seasionStartToken, "status", status.ToString());

    public void SendFeatureEffective(MPosition position, StatusADS status)
    {
        FirePartnerEvent(Config.featureEffectiveToken, "", position.ToString());
        FirePartnerEvent(Config.seasionStartToken, "", status.ToString());
    }

    /// <summary>
    /// Sends up to three separate events, each dropped on its own if its token is blank.
    /// </summary>
    public void SendADSType(TypeADS typeADS, MPosition mPosition, StatusADS statusADS, bool hasMPosition)
    {
        var t = Config.adsTypeTokens;
        FirePartnerEvent(Token(t, 0), "", typeADS.ToString());
        if (hasMPosition) FirePartnerEvent(Token(t, 1), "position", mPosition.ToString());
        FirePartnerEvent(Token(t, 2), "status", statusADS.ToString());
    }
}
