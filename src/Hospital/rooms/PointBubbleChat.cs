using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>The emoji bubble over a patient's head.</summary>
public sealed class PointBubbleChat : Behaviour
{
    public SpriteRenderer? spriteRendererIcon;
    public SpriteRenderer? spriteRendererBG;
    /// <summary>The whole bubble.</summary>
    public SceneObject? emoji;
    /// <summary>Chance that a patient shows its bubble.</summary>
    public float rate = 0.5f;

    protected internal override void OnEnable() => emoji?.SetActive(false);

    /// <summary>Picks a random emoji; shows it with chance <see cref="rate"/>, always for the tutorial's patient.</summary>
    public void ShowEmoji(Patient patient)
    {
        var random = SceneObject.Engine.Random;
        var list = GameManager.HasInstance ? GameManager.Instance.spritesEmoji : null;
        if (list != null && list.Count > 0)
        {
            var entry = list[random.Range(0, list.Count)];
            if (spriteRendererIcon != null) spriteRendererIcon.Sprite = entry.spriteIcon;
            if (spriteRendererBG != null) spriteRendererBG.Color = entry.bg;
        }
        bool show = random.Value <= rate || (patient != null && patient.IAmsBotTutorials);
        emoji?.SetActive(show);
    }

    public void ShowEmojiGoHOme() => emoji?.SetActive(false);
}
