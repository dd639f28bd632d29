namespace TamoToolKit;

/// <summary>The facts of one played level: name, mode, resources, ad counts and revenue, play time and result.</summary>
public sealed class LevelEvent
{
    public string levelName = "";
    public string levelMode = "";
    public int resourceAmount = -1;
    public int resourceAmountType2 = -1;
    public bool isFirstTimeStart;
    public bool isFirstTimeEnd;
    public int resourceIn;
    public int resourceOut;
    public int resourceInType2;
    public int resourceOutType2;
    public int result;
    public int isWin;
    public int playTime;
    public int interShow;
    public int videoReward;
    public int bannerShow;
    public int nativeShow;
    public int mrecShow;
    public int aoaShow;
    public double revenueInLevel;
}
