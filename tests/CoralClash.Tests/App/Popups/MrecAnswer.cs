namespace CoralClash.Tests.App.Popups;

/// <summary>How the scripted ads answer a medium-rectangle request.</summary>
public enum MrecAnswer
{
    Served,
    Failed,
    Later,
}
