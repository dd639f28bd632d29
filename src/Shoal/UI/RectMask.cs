namespace Shoal.UI;

/// <summary>
/// Clips its children to its rectangle: the backend draws them only inside it (a scissor rectangle), and pointer
/// presses outside it do not reach them. A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Shoal.Core.Component
{
    /// <summary>Whether it clips.</summary>
    public bool Enabled { get; set; } = true;
}
