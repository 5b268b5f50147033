using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>The supply shelves' pictures of toilet paper, thermometers and medicine, shown once the game has introduced them.</summary>
public sealed class WareHouse : Singleton<WareHouse>
{
    public SceneObject? itemToiletPaper;
    public SceneObject? itemThermometer;
    public SceneObject? itemMedicine;

    protected internal override void OnStart()
    {
        var flags = GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.userData.tutorials : null;
        flags ??= new TutorialsData();
        itemToiletPaper?.SetActive(flags.hasShowItemToiletPaper);
        itemThermometer?.SetActive(flags.hasShowItemThermometer);
        itemMedicine?.SetActive(flags.hasShowItemMedince);
    }
}
