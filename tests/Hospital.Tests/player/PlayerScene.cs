using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using PlayerCarrier = Hospital.Player.Player;

namespace Hospital.Tests.Players;

/// <summary>
/// A headless scene with the game's services, the player template and the area templates. Frames are 1/64 s so
/// that game time adds up exactly and half a second is 32 frames.
/// </summary>
public sealed class PlayerScene
{
    public const float FrameTime = 1f / 64f;
    public const int HalfSecond = 32;

    public readonly HeadlessHost Host;
    public readonly PlayerCarrier Player;
    Vector2 pointer = new(270f, 480f);

    public PlayerScene(Vector3? at = null)
    {
        ObjectPool.Reset();
        Host = new HeadlessHost(FrameTime);
        Host.Engine.App.ScreenWidth = 540;
        Host.Engine.App.ScreenHeight = 960;
        Game.Launch();
        PlayerContent.Register(Engine.Resources);
        var o = Engine.Instantiate(Engine.Resources.LoadTemplate(PlayerContent.PLAYER_PATH)!);
        o.Transform.Position = at ?? Vector3.Zero;
        Player = o.GetComponent<PlayerCarrier>()!;
        Host.Step(); // the first frame loads the character model
    }

    public Engine Engine => Host.Engine;
    public float Now => Engine.Clock.GameTime;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Press(Vector2 at)
    {
        pointer = at;
        Host.Input.SetPointer(at, true);
        Step();
    }

    /// <summary>Moves the held pointer to <paramref name="at"/> and steps <paramref name="frames"/> frames there.</summary>
    public void DragTo(Vector2 at, int frames = 1)
    {
        pointer = at;
        Host.Input.SetPointer(at, true);
        Step(frames);
    }

    public void Release()
    {
        Host.Input.SetPointer(pointer, false);
        Step();
    }

    /// <summary>Presses at the centre of the screen and drags towards <paramref name="direction"/> (screen x right, y up).</summary>
    public void Walk(Vector2 direction, int frames)
    {
        var start = new Vector2(270f, 480f);
        Press(start);
        DragTo(start + direction * 100f, frames);
    }

    public Template TemplateOf(string name)
        => Engine.Resources.LoadAsset<AssetReference>(GameAsset.FOLDER + PlayerContent.OBJECTS)!.Get<Template>(name)!;

    public T Spawn<T>(string templateName, Vector3 at) where T : class
    {
        var o = ObjectPool.Get(TemplateOf(templateName), at, Quaternion.Identity);
        return o.GetComponent<T>()!;
    }

    /// <summary>A fresh item of the kind, as a supply point makes it.</summary>
    public Item MakeItem(Item.Type type) => ObjectPool.Get<Item>(PlayerContent.ItemTemplate(type), Vector3.Zero, Quaternion.Identity);

    /// <summary>Puts items straight into the player's hands and lets them land.</summary>
    public void Give(params Item.Type[] types)
    {
        foreach (var t in types) Player.Push(MakeItem(t), t);
        Step(60);
    }

    public List<Item.Type> Held()
    {
        var list = new List<Item.Type>();
        foreach (var (_, type) in Player.itemHandOn) list.Add(type);
        return list;
    }

    /// <summary>Steps until the player is stationary; the frame count it took.</summary>
    public int StepUntilStationary(int max = 200)
    {
        for (int i = 0; i < max; i++)
        {
            if (Player.IsStationary()) return i;
            Step();
        }
        throw new InvalidOperationException("The player never became stationary.");
    }
}
