namespace Components;

/// <summary>How a shop item is obtained once its rank has unlocked it.</summary>
public enum UnlockType
{
    /// <summary>Bought for a number of gems.</summary>
    Gold = 0,

    /// <summary>Obtained by watching a rewarded ad.</summary>
    Video = 1,
}
