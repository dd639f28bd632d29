/*
 * Follows one token and one scripted message through the messaging service in hand-driven frames,
 * then starts a second service on the same preferences.
 */
using CoralClash.Sdks.Firebase;

namespace CoralClash.Tests.Services;

/// <summary>The messaging stand-in: one token per install, kept and never written elsewhere; the file's messages on time.</summary>
public sealed class MessagingStandInTests
{
    [Fact]
    public void The_token_is_made_once_per_install_and_appears_in_no_log_or_events_file()
    {
        using var f = new StandInFixture("{\"messages\": [{\"from\": \"reef-news\", \"afterSeconds\": 1}]}");
        string? token = null;
        var senders = new List<string>();
        f.Services.Messaging.TokenReceived += t => token = t;
        f.Services.Messaging.MessageReceived += m => senders.Add(m.From);

        f.Services.Messaging.Start();
        // Start raises no event inside its own call; the token arrives with the next frame.
        Assert.Null(token);
        f.Frame();
        Assert.NotNull(token);
        Assert.True(token!.Length >= 32);
        // With the frame above, this reaches about 0.92 s, before the message is due at 1 s; the
        // next 0.2 s carries it past.
        f.Run(0.9);
        Assert.Empty(senders);
        f.Run(0.2);
        Assert.Equal(new[] { "reef-news" }, senders);
        f.Services.Analytics.LogEvent("after_token");
        f.Services.Flush();

        Assert.Equal(token, f.Preferences.GetString(MessagingService.TokenKey));
        Assert.DoesNotContain(f.Log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(f.Folder))
            Assert.DoesNotContain(token, File.ReadAllText(file), StringComparison.Ordinal);

        // This instance shares only the preferences with the first, so an equal token must have
        // been read from them.
        var again = FirebaseStandIn.Create(new FirebaseOptions { Preferences = f.Preferences });
        string? second = null;
        again.Messaging.TokenReceived += t => second = t;
        again.Messaging.Start();
        again.Advance(0.016);
        Assert.Equal(token, second);
    }
}
