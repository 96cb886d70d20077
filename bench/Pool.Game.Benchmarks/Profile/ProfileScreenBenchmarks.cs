using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shop;

namespace Pool.Game.Benchmarks.Profile;

/// <summary>
/// What the profile screens cost: opening the shop (building every row and laying it out once), a
/// refresh of all cue rows after a purchase (each row asks the store about ownership afresh), and
/// one frame of the profile editor's carousel while it moves.
/// </summary>
[MemoryDiagnoser]
public class ProfileScreenBenchmarks
{
    private HeadlessHost host = null!;
    private CuesShopUI cues = null!;
    private EditProfileUI editor = null!;
    private float glide;

    [GlobalSetup(Target = nameof(OpenShop))]
    public void SetUpForOpening() => StartProfile();

    [GlobalSetup(Target = nameof(RefreshCueRows))]
    public void SetUpInTheShop()
    {
        StartProfile();
        host.Runtime.LoadSceneNow(ShopScene.Name);
        host.Step();
        cues = host.Runtime.FindFirst<CuesShopUI>()!;
    }

    [GlobalSetup(Target = nameof(CarouselFrame))]
    public void SetUpInTheEditor()
    {
        StartProfile();
        host.Runtime.LoadSceneNow(EditProfileScene.Name);
        host.Step(120);
        editor = host.Runtime.FindFirst<EditProfileUI>()!;
    }

    private void StartProfile()
    {
        host = new HeadlessHost();
        host.Platform.WantsDrawing = true;
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.Instantiate(PlayerInfoTemplate.Create());
        var info = host.Runtime.Services.Get<PlayerInfo>()!;
        info.CoinBalance = 5000f;
        info.AddToOwnedCues(CueCatalogue.ClubCueId);
        info.SelectedCue = CueCatalogue.ClubCueId;
    }

    [Benchmark]
    public int OpenShop()
    {
        host.Runtime.LoadSceneNow(ShopScene.Name);
        host.Step();
        return host.Runtime.LastDrawList.ScreenSprites.Count;
    }

    [Benchmark]
    public void RefreshCueRows()
    {
        cues.UpdateCuesBuyOptions();
        cues.UpdateCuesSelectOptions();
    }

    /// <summary>The carousel moved by code, as a drag moves it: every item is resized and faded, then the frame is laid out and drawn.</summary>
    [Benchmark]
    public int CarouselFrame()
    {
        glide = glide >= 1f ? 0f : glide + 0.013f;
        editor.AvatarsScrollRect!.Position = glide;
        host.Step();
        return host.Runtime.LastDrawList.ScreenSprites.Count;
    }
}
