using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>The review timer of one desk: 100 progress points at <c>Constant.REVIEWER_SPEED</c> a second.</summary>
public sealed class Reviewer
{
    public const float REVIEW_FULL = 100f;
    public const float HUB_OFFSET = 1f;

    float elapsed;
    readonly Action? onApproved;
    readonly RoomHubSlider? hubSlider;
    readonly Action step;
    readonly Action startReview;

    /// <summary>The desk takes new patients.</summary>
    public bool autoReview { get; set; }
    /// <summary>A review is running.</summary>
    public bool inReview { get; private set; }

    public float Elapsed => elapsed;

    public Reviewer(Transform root, Action approved)
    {
        onApproved = approved;
        step = Step;
        startReview = StartReview;
        hubSlider = RoomHubSlider.Submit(root, HUB_OFFSET);
    }

    /// <summary><see cref="StartReview"/> as one delegate, handed to the review queue as its arrival action.</summary>
    public Action StartReviewAction => startReview;

    public void SetAutoReview(bool value) => autoReview = value;

    public void StartReview()
    {
        inReview = true;
        elapsed = 0f;
        hubSlider?.Fill(1f);
        Game.Update.AddTask(step);
    }

    void Step()
    {
        elapsed += Time.DeltaTime * Constant.REVIEWER_SPEED;
        hubSlider?.Fill(Math.Clamp(elapsed / REVIEW_FULL, 0f, 1f));
        if (elapsed >= REVIEW_FULL) End();
    }

    // Once started a review runs to its end, even if the desk stops taking patients meanwhile.
    void End()
    {
        Game.Update.RemoveTask(step);
        elapsed = REVIEW_FULL;
        inReview = false;
        onApproved?.Invoke();
    }
}
