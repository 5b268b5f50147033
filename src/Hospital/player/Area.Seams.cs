using System.Collections;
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
    /// <summary>One more area may show an icon: a layer that keeps spare hubs makes one ahead.</summary>
    void Reserve() { }
}

/// <summary>
/// The tutorial scripts that present the first drop area of a kind. Each is a timed routine the drop area runs on
/// itself: <c>action</c> shows the area's icon, <c>enableItem</c> reveals the matching supply.
/// </summary>
public interface IDropAreaTutorial
{
    IEnumerator Script4(Action action, Action enableItem);
    IEnumerator Script9(Action action, Action enableItem);
    IEnumerator Script11(Action action, Action enableItem);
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
