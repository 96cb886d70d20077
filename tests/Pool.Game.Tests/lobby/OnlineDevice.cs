using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Game.Shell;
using Pool.Game.Tests.Shell;
using Pool.TestSupport;

namespace Pool.Game.Tests.Lobby;

/// <summary>A launched game, with a session manager unless told otherwise, whose match finder talks to a fake service.</summary>
internal sealed class OnlineDevice
{
    public OnlineDevice(FakeMatchService service, bool withSession = true)
    {
        World = new ShellWorld().Launch();
        if (withSession)
        {
            Session = Runtime.Services.Get<SessionManager>();
        }
        else
        {
            // A build without networking: the start-up's session manager goes.
            Runtime.Services.Get<SessionManager>()?.SceneObject.Destroy();
            World.Host.Step();
        }
        Finder.MatchMakerFactory = service.Client;
    }

    public ShellWorld World { get; }

    public SessionManager? Session { get; }

    public Runtime Runtime => World.Runtime;

    public GameFinder Finder => Runtime.Services.Get<GameFinder>()!;

    public PopupHandler? Popup => Runtime.Services.Get<PopupManager>()?.PopupHandler;

    public string? PopupMsg => Popup is { SceneObject.ActiveSelf: true } popup ? popup.MsgTxt?.Text : null;

    /// <summary>Steps frames, letting the service's answers come back from their threads, until <paramref name="done"/> holds.</summary>
    public void StepUntil(Func<bool> done) =>
        Assert.True(BoundedWait.Until(done, () => World.Host.Step(), TimeSpan.FromSeconds(5)), "The match service's answer never came.");
}
