namespace CoralClash.Sdks.Firebase;

/// <summary>A message delivered by the messaging stand-in.</summary>
/// <param name="From">The sender.</param>
public sealed record RemoteMessage(string From);
