using Shoal.Core;

namespace Controllers;

/// <summary>The bot's rating of the rate prompt when the run asks for one (<c>--rate-stars N</c>): star N, then Rate.</summary>
public static class RateBotHint
{
    /// <summary>Adds the hint for <paramref name="stars"/> stars to the world's bot hints.</summary>
    public static void Install(World world, int stars)
    {
        ArgumentNullException.ThrowIfNull(world);
        string star = "Star" + stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BotHints.Install(world).Add(() =>
        {
            var prompt = world.FindObjectOfType<PopupRateExample>();
            if (prompt == null) return null;
            return prompt.ratedStar == stars && prompt.StarChosen ? "btnRate" : star;
        });
    }
}
