/*
 * Checks how GameAsset loads named collections from the engine's resources under "Asset/", and how
 * a collection finds its entries by name and type. A collection that was found is kept, while a
 * miss is not remembered. The first two tests register collections with a headless host; the last
 * uses an AssetReference directly.
 */
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class GameAssetTests
{
    [Fact]
    public void Collections_load_once_from_the_asset_folder_and_find_assets_by_name_and_kind()
    {
        var h = new HeadlessHost();
        var area = new Template("UpgradeArea", () => new SceneObject("x"));
        var icon = new Sprite("icon_staff_1_hire");
        var objects = new AssetReference("Objects", new object[] { area, icon });
        h.Engine.Resources.RegisterAsset("Asset/Objects", objects);

        var assets = new GameAsset();
        Assert.Same(objects, assets.Get("Objects"));
        Assert.Same(area, assets.Get("Objects")!.Get<Template>("UpgradeArea"));
        Assert.Same(icon, assets.Get<Sprite>("Objects", "icon_staff_1_hire"));
        Assert.Null(objects.Get<Sprite>("UpgradeArea")); // right name, wrong kind
        Assert.Null(objects.Get<Template>("QuestArea"));

        // Puts an empty collection under the same path. GameAsset keeps answering with the first
        // one, so registering again after the first Get does not reach it.
        h.Engine.Resources.RegisterAsset("Asset/Objects", new AssetReference("Objects"));
        Assert.Same(objects, assets.Get("Objects")); // stays loaded
    }

    [Fact]
    public void A_missing_collection_answers_nothing_and_is_looked_up_again()
    {
        var h = new HeadlessHost();
        var assets = new GameAsset();
        Assert.Null(assets.Get("Particles"));
        Assert.Null(assets.Get("Particles"));
        // A miss leaves no entry in the map, which lets the collection registered below be found.
        Assert.Empty(assets.assetMap);
        var particles = new AssetReference("Particles");
        h.Engine.Resources.RegisterAsset("Asset/Particles", particles);
        Assert.Same(particles, assets.Get("Particles"));
    }

    [Fact]
    public void Duplicate_names_keep_the_first_and_report_it_and_later_additions_are_indexed()
    {
        var errors = new List<string>();
        void OnLine(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Line += OnLine;
        try
        {
            var first = new Sprite("Confetti");
            var list = new AssetReference("Particles", new object[] { first, new Sprite("Confetti") });
            Assert.Same(first, list.Get<Sprite>("Confetti"));
            // Checked after the lookup, so it holds whether the duplicate is reported on
            // construction or on the first search.
            Assert.Single(errors);
            Assert.Contains("Confetti", errors[0]);

            var added = new Sprite("Sparkles");
            // Added after a lookup has already run, so names indexed by then must be extended with
            // the new one.
            list.Add(added);
            Assert.Same(added, list.Get<Sprite>("Sparkles"));
        }
        finally { Log.Line -= OnLine; }
    }
}
