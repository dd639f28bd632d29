namespace Controllers;

/// <summary>How the bot answers the two gates at the start: the terms (accept or decline) and the age (confirm or let it close itself).</summary>
public sealed record GateBotOptions
{
    /// <summary>The values <c>--bot-consent</c> takes.</summary>
    public static readonly string[] ConsentAnswers = { "accept", "decline" };

    /// <summary>The values <c>--bot-age</c> takes.</summary>
    public static readonly string[] AgeAnswers = { "confirm", "ignore" };

    /// <summary>Accept the terms (else decline them).</summary>
    public bool AcceptConsent { get; init; } = true;

    /// <summary>Confirm the age: a choice, the toggle, Continue (else leave the popup to close itself).</summary>
    public bool ConfirmAge { get; init; } = true;
}
