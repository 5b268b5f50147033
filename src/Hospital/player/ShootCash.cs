using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>Throws decorative money props from the player to the area being paid.</summary>
public sealed class ShootCash : Singleton<ShootCash>
{
    public const string SFX_DROP = "sound_tha_tien";
    public const string TWEEN_ID = "money";
    public const float THROW_INTERVAL = 0.1f;
    public const int TUTORIAL_STEP = 5;

    /// <summary>The prop thrown; when none is set, the "MoneyProp" template of the "Objects" collection.</summary>
    public Template? moneyTemplate;
    Routine? throwRoutine;
    public float randomStartX, randomEndX, randomStartY, randomEndY, randomStartZ, randomEndZ;
    public Vector3 initMoneyScale;
    Vector3 target;
    bool hasInitScale;

    public const string PROP_TEMPLATE = "MoneyProp";

    /// <summary>True while props are being thrown.</summary>
    public bool IsThrowing => throwRoutine is { IsRunning: true };

    // Pools the prop and stops its tweens once its jump lands; static with the prop as state, so it allocates nothing.
    static readonly Action<object?> propLanded = static o =>
    {
        var t = (Transform)o!;
        t.KillTweens();
        ObjectPool.Return(t.SceneObject);
    };

    /// <summary>True starts (or keeps) throwing at <paramref name="target"/>; false stops.</summary>
    public void DropMoneyEffect(bool state, Vector3 target)
    {
        if (!state)
        {
            if (throwRoutine != null) StopRoutine(throwRoutine);
            throwRoutine = null;
            return;
        }
        Economy.PlaySfx(SFX_DROP);
        MarkTutorial();
        if (IsThrowing) return;
        this.target = target;
        throwRoutine = StartRoutine(Throw());
    }

    static void MarkTutorial()
    {
        if (!GameManager.HasInstance || !GameManager.Instance.HasUserData) return;
        var tutorials = GameManager.Instance.userData.tutorials;
        if (tutorials == null || tutorials.tutorialDropMoney) return;
        tutorials.tutorialDropMoney = true;
        Services.MyAnalytics.SendTutorialsPass(TUTORIAL_STEP);
    }

    IEnumerator Throw()
    {
        var wait = GameExtension.GetWaitForSeconds(THROW_INTERVAL);
        while (true)
        {
            ThrowOne();
            yield return wait;
        }
    }

    void ThrowOne()
    {
        var template = moneyTemplate ??= Game.IsLaunched ? Game.Asset.Get<Template>("Objects", PROP_TEMPLATE) : null;
        if (template == null) return;
        var from = Economy.CurrentPlayer?.GetCashPoint()?.Position ?? Transform.Position;
        var o = ObjectPool.Get(template, from, Quaternion.Identity);
        var t = o.Transform;
        if (!hasInitScale)
        {
            initMoneyScale = t.LocalScale;
            hasInitScale = true;
        }
        t.LocalScale = initMoneyScale;
        t.TweenScale(Vector3.Zero, 3f);
        t.TweenJump(target, 1f, 1, RandomX.Range(0.5f, 0.7f)).SetEase(Ease.OutQuad).SetId(TWEEN_ID).OnComplete(propLanded, t);
        var euler = new Vector3(RandomX.Range(randomStartX, randomEndX), RandomX.Range(randomStartY, randomEndY), RandomX.Range(randomStartZ, randomEndZ));
        t.TweenRotate(euler, RandomX.Range(1.3f, 1.5f)).SetEase(Ease.OutQuad);
    }

    protected internal override void OnDisable() => throwRoutine = null;
}
