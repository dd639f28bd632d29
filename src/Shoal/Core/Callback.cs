namespace Shoal.Core;

/// <summary>The lifecycle callbacks the world invokes, named for error reports.</summary>
internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
