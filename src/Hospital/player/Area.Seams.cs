using System.Runtime.CompilerServices;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>The icon a hub layer floats over a world object.</summary>
public interface IAreaHubImage
{
    IAreaHubImage SetOffset(float value);
    IAreaHubImage SetIcon(Sprite? sprite, bool underline);
}

/// <summary>What the areas need of the hub layer: an icon hub per sender transform.</summary>
public interface IAreaHubs
{
    /// <summary>A new icon hub for <paramref name="sender"/>, or null when it already has a hub.</summary>
    IAreaHubImage? SubmitImage(Transform sender);
    void Unsubmit(Transform sender);
}

/// <summary>The tutorial's claim on the first drop areas of a kind.</summary>
public interface IDropAreaTutorial
{
    /// <summary>
    /// Starts the tutorial script for this area when its kind is one the tutorial presents first; the script then
    /// shows the icon itself (<see cref="DropArea.ShowIcon"/>). False leaves the icon to the area.
    /// </summary>
    bool StartDropAreaScript(DropArea area);
}

public abstract partial class Area
{
    /// <summary>
    /// Entry points of subsystems the areas call that live elsewhere, kept per engine. Until the hub layer, the free
    /// offers and the tutorial fill theirs, the areas go on without them (drop areas draw their own icon).
    /// </summary>
    public sealed class Links
    {
        /// <summary>Hub layer (UIHubProvider).</summary>
        public IAreaHubs? Hubs;
        /// <summary>Free-offer spawner: the player is inside a rotate area (CreateItemFree.InAreaRotate).</summary>
        public Action<bool>? InAreaRotate;
    }

    static readonly ConditionalWeakTable<Engine, Links> links = new();

    public static Links Seams => links.GetValue(Engine.Current, static _ => new Links());
}
