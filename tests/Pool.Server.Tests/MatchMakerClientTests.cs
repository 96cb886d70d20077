/*
 * Exercises the game's match-making client and the choice of the service address it talks to. The
 * network tests add a MatchMakerClient to a headless host's runtime, make a request with a
 * callback, then step frames until the callback has stored its reply in a local variable. They do
 * so against a live test service, a port where nothing listens and a page that is no match reply.
 * The address tests need no network: they resolve from given inputs, or from what a runtime holds
 * in its services and settings.
 */
using System.Net;
using System.Net.Sockets;
using Pool.Engine.Hosting;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Storage;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>The game's side of match-making: never blocks a frame, never throws, replies on the frame loop.</summary>
public sealed class MatchMakerClientTests
{
    [Fact]
    public async Task Replies_wait_for_a_frame_and_run_on_the_thread_that_steps_the_game()
    {
        await using var service = await TestService.StartAsync();
        var host = new HeadlessHost();
        using var client = new MatchMakerClient(service.Address);
        host.Runtime.AddSystem(client);
        // Null means the callback has not run yet, which both the check before the first frame and
        // the wait after it rely on.
        int? replyThread = null;
        client.CreateMatch(new CreateMatchRequest(), _ => replyThread = Environment.CurrentManagedThreadId);

        // The reply is in well before this, but nothing runs it until a frame does.
        Assert.True(await Poll.UntilAsync(() => client.PendingReplies == 1, () => { }));
        // One reply is pending by now, so a null here shows that arrival alone does not run the
        // callback.
        Assert.Null(replyThread);
        Assert.True(await Poll.FramesUntilAsync(host, () => replyThread != null));
        Assert.Equal(Environment.CurrentManagedThreadId, replyThread);
    }

    [Fact]
    public async Task A_service_that_is_not_there_gives_an_unsuccessful_reply()
    {
        // A port that was free a moment ago: nothing listens there.
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            // Port 0 lets the system pick a free port, whose number is known only after Start.
            // Leaving the using block closes the listener before the client calls.
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        var host = new HeadlessHost();
        using var client = new MatchMakerClient(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(2));
        host.Runtime.AddSystem(client);
        MatchListReply? reply = null;
        client.ListMatches(new ListMatchesRequest(), r => reply = r);

        Assert.True(await Poll.FramesUntilAsync(host, () => reply != null));
        // A failed listing still carries an empty list, so a caller may read Matches without a
        // null check.
        Assert.Equal((false, MatchMakerClient.Unreachable, 0), (reply!.Success, reply.ExtendedInfo, reply.Matches.Count));
    }

    [Fact]
    public async Task A_service_that_answers_something_else_gives_an_unsuccessful_reply()
    {
        await using var service = await TestService.StartAsync();
        var host = new HeadlessHost();
        // The health page answers, but not with a match reply.
        using var client = new MatchMakerClient(new Uri(service.Address, "health/"));
        host.Runtime.AddSystem(client);
        MatchReply? reply = null;
        client.JoinMatch(new JoinMatchRequest(1), r => reply = r);

        Assert.True(await Poll.FramesUntilAsync(host, () => reply != null));
        Assert.False(reply!.Success);
        Assert.Null(reply.Match);
    }

    /// <summary>
    /// Each row holds the arguments, the environment value, the stored setting and the expected
    /// address. In the fourth row neither the malformed argument nor the ftp address is accepted
    /// and the setting is empty, so the default wins; in the last the switch has no value after it.
    /// </summary>
    public static TheoryData<string[], string?, string, string> Addresses => new()
    {
        { ["--matchmaker", "http://10.0.0.5:9000/"], "http://env:1/", "http://stored:2/", "http://10.0.0.5:9000/" },
        { [], "http://env:1/", "http://stored:2/", "http://env:1/" },
        { [], null, "https://stored:2/", "https://stored:2/" },
        { ["--matchmaker", "not an address"], "ftp://env:1/", "", MatchMakerAddress.Default },
        { ["--matchmaker"], null, "", MatchMakerAddress.Default },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_service_address_comes_from_the_command_line_then_the_environment_then_the_settings(string[] args, string? environment, string stored, string expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetString(MatchMakerAddress.SettingKey, stored);

        // The lookup knows one name and takes its value from the row, so variables set on the
        // machine cannot change the result.
        var address = MatchMakerAddress.Resolve(args, name => name == MatchMakerAddress.EnvironmentVariable ? environment : null, settings);

        Assert.Equal(new Uri(expected), address);
    }

    [Fact]
    public void A_runtime_uses_its_launchers_command_line_choice_before_its_stored_setting()
    {
        var host = new HeadlessHost();
        host.Runtime.Settings.SetString(MatchMakerAddress.SettingKey, "http://stored:2/");
        // Rules out that the address expected below is already the answer before the launcher's
        // choice is registered.
        Assert.NotEqual(new Uri("http://10.0.0.5:9000/"), MatchMakerAddress.Resolve(host.Runtime));

        host.Runtime.Services.Set(new MatchMakerAddress.CommandLineChoice(new Uri("http://10.0.0.5:9000/")));
        Assert.Equal(new Uri("http://10.0.0.5:9000/"), MatchMakerAddress.Resolve(host.Runtime));
    }
}
