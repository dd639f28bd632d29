namespace CoralClash.Sdks.MaxSdk;

/// <summary>One queued callback: what it is, for which ad, and the frame it was queued in (it is delivered on a later one).</summary>
internal readonly record struct PendingAdCallback(AdCallbackKind Kind, AdFormat Format, AdInfo? Info, AdError? Error, string AdUnitId, int Frame);
