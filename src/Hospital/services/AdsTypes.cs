namespace Hospital.Services;

// The value names are what the "Ads" events carry: keep them letter for letter.

public enum TypeADS
{
    reward = 0,
    interstitial = 1,
}

public enum StatusADS
{
    succeed = 0,
    fail = 1,
}

/// <summary>Where a reward offer sits.</summary>
public enum MPosition
{
    cashbag_x3 = 0,
    cashbag_x6 = 1,
    cashbag_x9 = 2,
    reward_X3_levelup = 10,
    reward_room_vip = 11,
    none = 12,
}
