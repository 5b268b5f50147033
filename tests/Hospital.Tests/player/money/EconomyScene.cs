using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Session;
using PlayerCarrier = Hospital.Player.Player;

namespace Hospital.Tests.Player.Money;

/// <summary>
/// The real game booted headless in its own data directory, with helpers to place cash stacks and pads beside the
/// session's player. The player starts a new game with 30 cash.
/// </summary>
public sealed class EconomyScene : IDisposable
{
    public GamePlay Play { get; }

    public EconomyScene(Action<ResourceRegistry>? content = null, Action<GameManager>? beforeStart = null)
    {
        ObjectPool.Reset();
        Play = GamePlay.NewGame(content, beforeStart: beforeStart);
        Assert.True(Play.StepUntil(() => Play.Manager.IsPlayable, 600));
    }

    // The scene whose data directory this one reopened; it removes the folder when disposed.
    readonly EconomyScene? before;

    EconomyScene(GamePlay play, EconomyScene before)
    {
        ObjectPool.Reset();
        Play = play;
        this.before = before;
        Assert.True(Play.StepUntil(() => Play.Manager.IsPlayable, 600));
    }

    public GameManager Manager => Play.Manager;
    public PlayerCarrier Player => (PlayerCarrier)Manager.player!;
    public int Cash => Manager.PlayerCash;
    public SettingsStore Store => SettingsStore.For(Play.Engine);

    /// <summary>The same data directory started again; this scene is done with.</summary>
    public EconomyScene Restart(Action<ResourceRegistry>? content = null)
    {
        return new EconomyScene(Play.Restart(content), this);
    }

    public void Step(int frames = 1) => Play.Step(frames);
    public bool StepUntil(Func<bool> condition, int maxFrames) => Play.StepUntil(condition, maxFrames);

    public Template TemplateOf(string name)
        => Play.Engine.Resources.LoadAsset<AssetReference>(GameAsset.FOLDER + PlayerContent.OBJECTS)!.Get<Template>(name)!;

    public T Spawn<T>(string template, Vector3 at) where T : class
        => ObjectPool.Get(TemplateOf(template), at, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>A cash stack at <paramref name="at"/>, built and restored on its first frame.</summary>
    public MoneyReception Stack(Vector3 at, int id = 1)
    {
        var stack = Spawn<MoneyReception>(EconomyContent.MONEY_RECEPTION, at);
        stack.id = id;
        Step();
        return stack;
    }

    /// <summary>Puts the player at <paramref name="at"/> and steps until the floor areas would act on it.</summary>
    public void StandAt(Vector3 at)
    {
        Player.Transform.Position = at;
        Step();
        Assert.True(StepUntil(() => Player.IsStationary(), 120));
    }

    /// <summary>The active bundles of every stack, in hand-out order.</summary>
    public List<CashObject> Bundles()
    {
        var list = new List<CashObject>();
        var pool = ObjectPool.Find(EconomyContent.CASH_OBJECT);
        if (pool == null) return list;
        foreach (var o in pool.Active) list.Add(o.GetComponent<CashObject>()!);
        return list;
    }

    /// <summary>The stack's record as it stands in the store.</summary>
    public string? Record(MoneyReception stack) => Store.HasKey(stack.SaveKey) ? Store.GetString(stack.SaveKey) : null;

    public void Dispose()
    {
        Play.Dispose();
        before?.Dispose();
    }
}
