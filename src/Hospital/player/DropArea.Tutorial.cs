/*
 * Chooses between a tutorial script and the plain icon for a drop area. TutorialTakesIcon checks
 * the session and the saved flags, then starts the matching script with two callbacks: ShowIcon
 * and the reveal method for that item. The reveals run later, when the script calls them, so they
 * look up the warehouse and flags afresh.
 */
using System.Collections;
using Hospital.Audio;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Player;

public sealed partial class DropArea
{
    public const string SFX_REVEAL = "upgrade";
    const float REVEAL_SFX_DELAY = 0.5f;

    /// <summary>
    /// While the tutorial runs, the first drop area of thermometers, medicine and toilet paper is presented by its
    /// script, which shows the icon when its camera gets here. True when such a script started.
    /// </summary>
    bool TutorialTakesIcon()
    {
        if (!GameManager.HasInstance) return false;
        var manager = GameManager.Instance;
        var tutorials = manager.Tutorials;
        if (tutorials is not IDropAreaTutorial scripts || !manager.HasUserData) return false;
        // The type test still passes for a destroyed component, so its liveness is checked
        // separately.
        if (tutorials is Component c && !c.Alive()) return false;
        var flags = manager.userData.tutorials;
        if (flags == null) return false;

        IEnumerator? script = null;
        switch (_itemType)
        {
            // With script9 unset, a Medicine area sets its show flag and takes Script9; once
            // script9 is set, no case matches and the result is false.
            case Item.Type.Medicine when !flags.script9:
                flags.hasShowItemMedince = true;
                script = scripts.Script9(ShowIcon, RevealMedicine);
                break;
            case Item.Type.Thermometer when !flags.script4:
                script = scripts.Script4(ShowIcon, RevealThermometer);
                break;
            case Item.Type.ToiletPaper when !flags.script11:
                flags.hasShowItemToiletPaper = true;
                script = scripts.Script11(ShowIcon, RevealToiletPaper);
                break;
        }
        // Also covers item types without a script.
        if (script == null) return false;
        StartRoutine(script);
        return true;
    }

    static TutorialsData? Flags => GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.userData.tutorials : null;

    static void RevealMedicine()
    {
        if (WareHouse.HasInstance) WareHouse.Instance.itemMedicine?.SetActive(true);
        AudioManager.instance?.PlaySfx(SFX_REVEAL, 1f, true, false, REVEAL_SFX_DELAY, null);
    }

    static void RevealThermometer()
    {
        // Unlike the other two kinds, the thermometer's show flag is set only at the reveal, not
        // when its script starts.
        var flags = Flags;
        if (flags != null) flags.hasShowItemThermometer = true;
        if (WareHouse.HasInstance) WareHouse.Instance.itemThermometer?.SetActive(true);
    }

    static void RevealToiletPaper()
    {
        if (WareHouse.HasInstance) WareHouse.Instance.itemToiletPaper?.SetActive(true);
    }
}
