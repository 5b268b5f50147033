using System.Numerics;
using Hospital.Content;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Bench;

/// <summary>
/// The free money-bag spawner in a bare scene, bytes per frame in each of its waits: for a clear floor (a wall
/// beside the player), while the offer is open, and through the period between bags.
/// </summary>
public sealed class FreeMoneyBench : IBenchGroup
{
    public string Name => "freemoney";
    public int Order => 46;

    public void Run()
    {
        var host = new HeadlessHost(0.1f);
        FreeMoneyContent.Register(host.Engine.Resources);
        var player = new SceneObject("Player").Transform;
        var wall = new SceneObject("Wall") { Layer = Layers.NameToLayer("Wall") };
        wall.Transform.Position = new Vector3(1.5f, 0.7f, 0f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 1.4f, 4f));
        var spawner = FreeMoneyContent.Create();
        host.Step();
        spawner.SetUp(player);
        void Frame() => host.Step();

        Measure.Print("freemoney.wait_clear_floor.alloc", Measure.BytesPerCall(Frame, 300, 30), "bytes/frame");
        Measure.Print("freemoney.bag_while_blocked", spawner.curretItemMoney != null ? 1 : 0, "bool");

        wall.Destroy();
        host.Step(3);
        Measure.Print("freemoney.wait_period.alloc", Measure.BytesPerCall(Frame, 300, 30), "bytes/frame");

        spawner.IsShowPopupGetMoney = true;
        host.StepSeconds(CreateItemFree.MONEY_PERIOD);
        Measure.Print("freemoney.wait_offer_open.alloc", Measure.BytesPerCall(Frame, 300, 30), "bytes/frame");
    }
}
