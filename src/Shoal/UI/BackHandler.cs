using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// One entry of the <see cref="BackStack"/>: what to run when the back key reaches its owner. It is skipped while
/// its owner is inactive (or a disabled behaviour) and dropped once its owner is destroyed.
/// </summary>
public sealed class BackHandler
{
    private readonly BackStack _stack;

    internal BackHandler(BackStack stack, Component owner, UiLayerKind layer, Action onBack)
    {
        _stack = stack;
        Owner = owner;
        Layer = layer;
        OnBack = onBack;
    }

    /// <summary>The component whose object decides whether the handler is live.</summary>
    public Component Owner { get; }

    /// <summary>The layer it belongs to: popups come before screens, screens before the match.</summary>
    public UiLayerKind Layer { get; }

    /// <summary>What runs when the back key reaches it.</summary>
    public Action OnBack { get; }

    /// <summary>True while it is on the stack.</summary>
    public bool IsRegistered { get; internal set; } = true;

    /// <summary>True when the back key may reach it now: registered, and its owner alive and active.</summary>
    public bool IsLive => IsRegistered && !Owner.IsDestroyed && Owner.IsAttached &&
        (Owner is Behaviour b ? b.IsActiveAndEnabled : Owner.GameObject.ActiveInHierarchy);

    /// <summary>Takes it off the stack (doing so twice is harmless).</summary>
    public void Remove() => _stack.Remove(this);
}
