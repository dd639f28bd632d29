using Shoal.Core;

namespace Controllers;

/// <summary>
/// A screen's own judgement before the bot's weighted draw: given the world and a draw in [0, 1] from the bot's random
/// source, the choice the screen's state calls for (a widget by name or <c>Parent/Child</c> path, or nothing to wait a
/// turn), or null to let the row's weighted choices decide. It may scroll a list to bring a widget into view, as a
/// player's wheel would, but presses nothing itself.
/// </summary>
public delegate BotChoice? BotLead(World world, float draw);
