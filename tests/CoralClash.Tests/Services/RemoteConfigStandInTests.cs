using CoralClash.Sdks.Firebase;
using CoralClash.Tests.Toolkit;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Services;

/// <summary>The remote configuration stand-in: defaults as invariant text, the values file, fetch outcomes and the last status.</summary>
public sealed class RemoteConfigStandInTests
{
    /// <summary>
    /// The number differs from the name, so the test can tell "Deep" from "2".
    /// </summary>
    private enum Shade { Deep = 2 }

    [Fact]
    public void Typed_defaults_become_invariant_text_in_any_culture()
    {
        // German formatting would write 0.1 as "0,1", so a conversion that follows the current
        // culture fails here.
        using var culture = new CultureScope("de-DE");
        using var f = new StandInFixture();
        var remote = f.Services.RemoteConfig;

        remote.SetDefaultsAsync(new Dictionary<string, object?>
        {
            ["f"] = 0.1f, ["d"] = 1.5, ["tiny"] = 1e-7, ["i"] = -3, ["l"] = long.MaxValue, ["b"] = true, ["e"] = Shade.Deep, ["s"] = "1,5",
        });

        // The float is formatted as a float; widened to double first it would read
        // 0.10000000149011612.
        Assert.Equal("0.1", remote.GetValue("f").Text);
        Assert.Equal("1.5", remote.GetValue("d").Text);
        Assert.Equal("1E-07", remote.GetValue("tiny").Text);
        Assert.Equal("-3", remote.GetValue("i").Text);
        Assert.Equal("9223372036854775807", remote.GetValue("l").Text);
        Assert.Equal("true", remote.GetValue("b").Text);
        Assert.Equal("Deep", remote.GetValue("e").Text);
        Assert.Equal("1,5", remote.GetValue("s").Text);
        // Reading back must be invariant too: parsed under German rules the point is a group
        // separator and "1.5" becomes 15.
        Assert.Equal(1.5, remote.GetValue("d").AsDouble());
        // An unsupported type throws from the call itself rather than through the returned task.
        Assert.Throws<ArgumentException>(() => remote.SetDefaultsAsync(new Dictionary<string, object?> { ["x"] = new object() }));
    }

    [Fact]
    public void Values_say_where_they_come_from_and_only_activation_makes_fetched_ones_current()
    {
        using var f = new StandInFixture("{\"values\": {\"speed\": 7}, \"fetch\": {\"delayMs\": 100}}");
        var remote = f.Services.RemoteConfig;
        remote.SetDefaultsAsync(new Dictionary<string, object?> { ["speed"] = 5, ["size"] = 2 });

        var fetch = remote.FetchAsync(TimeSpan.Zero);
        f.Run(0.2);
        Assert.Equal(ServiceTaskStatus.Succeeded, fetch.Status);
        // The fetch has succeeded and holds 7, yet the default 5 stays current until activation.
        Assert.Equal(new RemoteValue("5", ValueSource.Default), remote.GetValue("speed"));

        var activate = remote.ActivateAsync();
        f.Frame();

        Assert.True(activate.Result);
        Assert.Equal(new RemoteValue("7", ValueSource.Remote), remote.GetValue("speed"));
        Assert.Equal(new RemoteValue("2", ValueSource.Default), remote.GetValue("size"));
        // A key with neither a remote value nor a default gives empty text marked Static, not an
        // exception.
        Assert.Equal(new RemoteValue("", ValueSource.Static), remote.GetValue("unknown"));
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        // Stamped when the answer came, 100 ms in (the frame that reached it).
        Assert.Equal(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc).AddSeconds(0.1), remote.Info.FetchTime, TimeSpan.FromSeconds(1.0 / 60));
    }

    [Theory]
    [InlineData("\"text\"", "text")]
    [InlineData("1.5", "1.5")]
    [InlineData("1.50", "1.50")]
    [InlineData("-3", "-3")]
    [InlineData("1e3", "1e3")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("[[0, 120, 1,3 ,2,4]]", "[[0,120,1,3,2,4]]")]
    [InlineData("{ \"a\": [1, \"b\"] }", "{\"a\":[1,\"b\"]}")]
    public void File_values_keep_their_literal_text(string json, string text)
    {
        // The literal is placed in a one-entry "values" object. Numbers keep their written form
        // (1.50 does not shrink to 1.5, nor does 1e3 become 1000), strings lose their quotes, and
        // arrays and objects lose only the spaces between tokens.
        Assert.True(RemoteScriptReader.Parse("{\"values\": {\"k\": " + json + "}}", out var script, out var problem), problem);
        Assert.Equal(text, Assert.Single(script.Values).Value);
    }

    /// <summary>
    /// Each second argument is a fragment the warning must contain. The rows show that a delay must
    /// be a whole number of milliseconds and not negative, that a message needs a sender, and that
    /// an unknown key such as the misspelt "valeus" spoils the file instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData("{", "")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"values\": 3}", "\"values\" is not an object")]
    [InlineData("{\"fetch\": {\"result\": \"maybe\"}}", "fetch.result")]
    [InlineData("{\"fetch\": {\"delayMs\": -1}}", "fetch.delayMs")]
    [InlineData("{\"fetch\": {\"delayMs\": 0.5}}", "fetch.delayMs")]
    [InlineData("{\"dependencies\": \"sometimes\"}", "dependencies")]
    [InlineData("{\"messages\": [{\"afterSeconds\": 1}]}", "no sender")]
    [InlineData("{\"valeus\": {}}", "\"valeus\" is unknown")]
    public void A_damaged_file_fails_the_fetch_with_reason_error_and_one_warning_and_stays_as_it_is(string text, string problem)
    {
        using var f = new StandInFixture(text);
        var fetch = f.Services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        f.Run(1);

        Assert.Equal(ServiceTaskStatus.Faulted, fetch.Status);
        Assert.Equal(new[] { LastFetchStatus.Failure.ToString(), FetchFailureReason.Error.ToString() },
            new[] { f.Services.RemoteConfig.Info.LastFetchStatus.ToString(), f.Services.RemoteConfig.Info.FailureReason.ToString() });
        // The filter takes in every level from Warning up, so this also rules out an error logged
        // beside the warning.
        var warning = Assert.Single(f.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(f.RemotePath, warning.Message);
        Assert.Contains(problem, warning.Message);
        Assert.Equal(text, File.ReadAllText(f.RemotePath));
    }

    [Fact]
    public void A_missing_file_succeeds_with_no_remote_values_and_one_info_line()
    {
        using var f = new StandInFixture();
        var fetch = f.Services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        // No delay is scripted without a file, so the service's own default delay must end within
        // these 0.4 s.
        f.Run(0.4);
        f.Services.RemoteConfig.ActivateAsync();
        f.Run(0.1);

        Assert.Equal(ServiceTaskStatus.Succeeded, fetch.Status);
        Assert.Equal(0, f.Services.RemoteConfig.ActiveRemoteCount);
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("no remote values file"));
        Assert.DoesNotContain(f.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(File.Exists(f.RemotePath));
    }

    [Theory]
    [InlineData("timeout", 300, 2.0, ServiceTaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("success", 2500, 2.0, ServiceTaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("error", 300, 0.3, ServiceTaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("throttled", 300, 0.3, ServiceTaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Throttled)]
    [InlineData("pending", 300, 0.3, ServiceTaskStatus.Canceled, LastFetchStatus.Pending, FetchFailureReason.None)]
    [InlineData("success", 300, 0.3, ServiceTaskStatus.Succeeded, LastFetchStatus.Success, FetchFailureReason.None)]
    public void Each_scripted_outcome_answers_after_its_delay_with_its_status(string result, int delayMs, double answersAt,
        ServiceTaskStatus task, LastFetchStatus status, FetchFailureReason reason)
    {
        using var f = new StandInFixture("{\"fetch\": {\"result\": \"" + result + "\", \"delayMs\": " + delayMs + "}}");
        var remote = f.Services.RemoteConfig;
        // The answer comes at the scripted delay or at this limit, whichever is first: 300 ms
        // gives 0.3 s, while 2500 ms is cut off at 2.0 s and fails. The "timeout" result ignores
        // its 300 ms and also waits for the limit.
        remote.FetchTimeout = TimeSpan.FromMilliseconds(2000);

        var fetch = remote.FetchAsync(TimeSpan.Zero);
        // The answer is bracketed by 0.05 s on each side: for 0.3 s the task must be open at 0.25
        // s and finished at 0.35 s.
        f.Run(answersAt - 0.05);
        Assert.False(fetch.IsCompleted, "no answer before the delay");
        // A running fetch leaves the last status alone. Pending is itself a final outcome here,
        // reported together with a cancelled task.
        Assert.Equal(LastFetchStatus.NoFetchYet, remote.Info.LastFetchStatus);
        f.Run(0.1);

        Assert.Equal(task, fetch.Status);
        Assert.Equal(status, remote.Info.LastFetchStatus);
        Assert.Equal(reason, remote.Info.FailureReason);
        // The clock is read slightly after the answer came, hence the tolerance.
        if (reason == FetchFailureReason.Throttled)
            Assert.Equal(f.Clock.UtcNow + RemoteConfigService.ThrottleTime, remote.Info.ThrottledEndTime, TimeSpan.FromSeconds(0.2));
    }

    [Fact]
    public void A_throttled_service_refuses_fetches_until_the_throttle_ends()
    {
        using var f = new StandInFixture("{\"fetch\": {\"result\": \"throttled\", \"delayMs\": 0}}");
        var remote = f.Services.RemoteConfig;
        remote.FetchAsync(TimeSpan.Zero);
        f.Frame();
        // The file now scripts a success, so the refusal below can only come from the throttle the
        // service remembers.
        File.WriteAllText(f.RemotePath, "{\"fetch\": {\"delayMs\": 0}}");

        var refused = remote.FetchAsync(TimeSpan.Zero);
        f.Frame();
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.FailureReason);
        Assert.Equal(ServiceTaskStatus.Faulted, refused.Status);

        // Only the calendar moves and no frame runs, so the end of the throttle is judged by the
        // wall clock.
        f.Clock.Advance(RemoteConfigService.ThrottleTime);
        var later = remote.FetchAsync(TimeSpan.Zero);
        f.Frame();
        Assert.Equal(ServiceTaskStatus.Succeeded, later.Status);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
    }

    [Fact]
    public void The_file_is_read_again_at_each_fetch_and_fresh_values_are_served_from_the_cache()
    {
        using var f = new StandInFixture("{\"values\": {\"k\": 1}, \"fetch\": {\"delayMs\": 0}}");
        var remote = f.Services.RemoteConfig;
        remote.FetchAsync(TimeSpan.Zero);
        f.Frame();
        File.WriteAllText(f.RemotePath, "{\"values\": {\"k\": 2}, \"fetch\": {\"delayMs\": 0}}");

        // The values are one frame old and up to an hour is accepted, so the rewritten file is not
        // used and activation yields 1.
        remote.FetchAsync(TimeSpan.FromHours(1));
        f.Frame();
        remote.ActivateAsync();
        f.Frame();
        Assert.Equal("1", remote.GetValue("k").Text);

        // A maximum age of zero rules out the cache and forces the file to be read again.
        remote.FetchAsync(TimeSpan.Zero);
        f.Frame();
        remote.ActivateAsync();
        f.Frame();
        Assert.Equal("2", remote.GetValue("k").Text);
    }

    [Fact]
    public void No_continuation_runs_inside_its_call_or_in_the_frame_that_asked()
    {
        using var f = new StandInFixture("{\"fetch\": {\"delayMs\": 0}}");
        var ran = new List<string>();

        var check = f.Services.CheckAndFixDependenciesAsync();
        check.ContinueOnMainThread(t => ran.Add("check " + t.Result));
        var fetch = f.Services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.False(fetch.IsCompleted);
        Assert.Empty(ran);

        // This frame completes both tasks, but the continuation registered earlier still waits for
        // the following frame.
        f.Frame();
        Assert.True(check.IsCompleted);
        Assert.Empty(ran);
        Assert.True(fetch.IsCompleted);
        // Registering on a task that has already finished queues the continuation as well; it does
        // not run on the spot.
        fetch.ContinueOnMainThread(_ => ran.Add("fetch"));
        Assert.Empty(ran);

        f.Frame();
        // Continuations run in the order they were registered.
        Assert.Equal(new[] { "check Available", "fetch" }, ran);
    }

    /// <summary>
    /// Without a file the status is Available. Both the hyphenated form and the enum's own name are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(null, DependencyStatus.Available)]
    [InlineData("{\"dependencies\": \"available\"}", DependencyStatus.Available)]
    [InlineData("{\"dependencies\": \"unavailable-missing\"}", DependencyStatus.UnavailableMissing)]
    [InlineData("{\"dependencies\": \"UnavailablePermission\"}", DependencyStatus.UnavailablePermission)]
    public void The_dependency_check_reports_the_file_status(string? text, DependencyStatus status)
    {
        using var f = new StandInFixture(text);
        var check = f.Services.CheckAndFixDependenciesAsync();
        f.Frame();
        Assert.Equal(status, check.Result);
    }
}
