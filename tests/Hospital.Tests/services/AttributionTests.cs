/*
 * Tests how AttributionManager starts the attribution service and passes ad and level events on to
 * it. The configuration is attached while the component is being added, the host's step then runs
 * the start-up, and the fake service records what arrives. Without a configured token no start
 * takes place.
 */
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Services;

namespace Hospital.Tests.Services;

public class AttributionTests
{
    [Fact]
    public void The_service_starts_once_with_the_configured_token_and_the_mirrors_send_partner_parameters()
    {
        var host = new HeadlessHost();
        var fakes = OutsideServices.UseFakes();
        var config = new AttributionSDKConfig { attributionSdkToken = "abc123def456", attributionLogLevel = AttributionLogLevel.Warn };
        // The tokens go by position: ad type, placement, then status, so one ad report becomes
        // three events.
        config.adsTypeTokens = new[] { "aaa111", "bbb222", "ccc333" };
        // Level tokens begin with level 2: index 0 serves level 2, and level 9 finds none here.
        config.levelUpTokens[0] = "lvl002";
        // The configuration must be set in this callback, before the step below starts the
        // manager.
        var manager = new SceneObject("Attribution").AddComponent<AttributionManager>(a => a.attributionSDKConfig = config);
        host.Step();

        var start = Assert.Single(fakes.Attribution.Starts);
        Assert.Equal(new AttributionConfig("abc123def456", AttributionEnvironment.Production, AttributionLogLevel.Warn, true), start);

        manager.SendADSType(TypeADS.reward, MPosition.cashbag_x6, StatusADS.succeed, true);
        manager.SendLevelUpMap(2);
        manager.SendLevelUpMap(9); // no token for this level: nothing
        // Single also checks that each event carries exactly one partner parameter, as it throws
        // otherwise.
        var sent = fakes.Attribution.Events.Select(e => (e.Token, e.PartnerParameters.Single().Key, e.PartnerParameters.Single().Value)).ToArray();
        Assert.Equal(new[]
        {
            ("aaa111", "", "reward"), ("bbb222", "position", "cashbag_x6"), ("ccc333", "status", "succeed"), ("lvl002", "times", "2"),
        }, sent);
    }

    [Fact]
    public void Without_a_token_the_service_is_not_started()
    {
        var host = new HeadlessHost();
        var fakes = OutsideServices.UseFakes();
        new SceneObject("Attribution").AddComponent<AttributionManager>(a => a.attributionSDKConfig = new AttributionSDKConfig());
        host.Step();
        Assert.Empty(fakes.Attribution.Starts);
    }
}
