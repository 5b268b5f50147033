using Hospital.Platform;

namespace Hospital.Player;

/// <summary>Marks a free money bag lying in the world.</summary>
public sealed class ItemMoney : Behaviour
{
}
