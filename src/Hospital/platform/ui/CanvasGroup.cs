namespace Hospital.Platform;

/// <summary>Fades a whole branch of the interface and switches its input off together.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = MathX.Clamp01(value); }

    /// <summary>When false the buttons and toggles below ignore the pointer (they still block it).</summary>
    public bool Interactable = true;

    /// <summary>When false nothing below takes the pointer: it passes through to what lies beneath.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>When true the groups above this one have no effect on it.</summary>
    public bool IgnoreParentGroups;
}
