/*
 * Keeps tutorial progress as plain fields without logic, saved inside the player's record through
 * `UserData.tutorials`, which can be null.
 */
namespace Hospital.Data;

/// <summary>Tutorial and offer flags.</summary>
public sealed class TutorialsData
{
    public bool script2;
    public bool script3;
    public bool script4;
    public bool script5;
    public bool script6;
    public bool script8WakeUpDoctor;
    public bool script9;
    public bool script10;
    public bool script11;
    public bool script12;
    public bool script13;
    public List<int> CompletedTutoS = new();
    public bool tutorialDropMoney;
    /// <summary>
    /// Starts true, unlike the other flags here, so a new record already counts it as set.
    /// </summary>
    public bool hasCreateMoneyItemAtPlayerPos = true;
    public bool hasShowItemMedince;
    public bool hasShowItemToiletPaper;
    public bool hasShowItemThermometer;
    public bool hasActiceArrow;
}
