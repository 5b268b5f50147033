using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

public sealed partial class UIGamePlay
{
    public const float STAR_INTERVAL = 0.15f;
    public const float STAR_SPREAD = 1.5f;

    /// <summary>Plays the burst worth <paramref name="exp"/>; the experience reaches the record as the stars land.</summary>
    public void SpawnStar(int exp)
    {
        // Counted as on its way until the stars land, so a save while they fly still holds the gain.
        if (GameManager.HasInstance) GameManager.Instance.ExpInFlight(exp);
        StartRoutine(Spawning(exp));
    }

    /// <summary>How many stars a gain is split into: 3 from 6 up, 2 for 4 and 5, 1 below.</summary>
    public static int StarCount(int exp)
    {
        // Whole-number check: 5 / 2 = 2.5 passes but 5 / 3 = 1.67 does not, so 5 gives 2; 6 / 3 =
        // 2 just passes and gives 3.
        int count = 1;
        for (int i = 2; i <= 3; i++)
            if (exp / (float)i >= 2.0f) count = i;
        return count;
    }

    IEnumerator Spawning(int exp)
    {
        int perStar = exp / StarCount(exp);
        int remaining = exp;
        while (remaining > 0)
        {
            int amount = Math.Min(remaining, perStar);
            var star = GetUIStar();
            if (star == null)
            {
                // Without a star to fly, the gain still counts.
                if (GameManager.HasInstance) GameManager.Instance.LandExp(remaining);
                yield break;
            }
            var r = SceneObject.Engine.Random.InsideUnitCircle;
            star.Transform.Position = new Vector3(r.X * STAR_SPREAD, r.Y * STAR_SPREAD, 0f);
            var target = targetStarPoint != null ? targetStarPoint.Position : Vector3.Zero;
            star.Init(target, landed =>
            {
                if (GameManager.HasInstance) GameManager.Instance.LandExp(amount);
                queueStar.Enqueue(landed);
                landed.SceneObject.SetActive(false);
            });
            remaining -= amount;
            yield return GameExtension.GetWaitForSeconds(STAR_INTERVAL);
        }
    }

    /// <summary>
    /// Gives an active star, or null when there is no template or its object carries no UIStar.
    /// Queued stars that were destroyed meanwhile are dropped on the way.
    /// </summary>
    UIStar? GetUIStar()
    {
        while (queueStar.Count > 0)
        {
            var reused = queueStar.Dequeue();
            if (!reused.Alive()) continue;
            reused.SceneObject.SetActive(true);
            return reused;
        }
        if (starTemplate == null) return null;
        var o = SceneObject.Engine.Instantiate(starTemplate);
        if (starHolder != null) o.Transform.SetParent(starHolder.Transform, true);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalScale = Vector3.One;
        return o.GetComponent<UIStar>();
    }
}
