namespace CoralClash.Sdks.Firebase;

/// <summary>A message the remote values file has the messaging stand-in deliver.</summary>
/// <param name="From">The sender.</param>
/// <param name="AfterSeconds">Unscaled seconds after messaging starts.</param>
public sealed record ScriptedMessage(string From, double AfterSeconds);
