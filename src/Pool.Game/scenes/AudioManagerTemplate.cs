using Pool.Engine.Audio;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Art.Sounds;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>The audio service's object with the synthesised button and swoosh sounds on the running game's device.</summary>
public static class AudioManagerTemplate
{
    // The synthesis is deterministic and takes a moment, so each clip is made once for every runtime of the process.
    private static readonly Lazy<SoundCatalogue> catalogue = new(() => SoundCatalogue.Build());

    public static Template Create(IAudioDevice device) => new("AudioManager", () =>
    {
        var obj = new SceneObject("AudioManager");
        obj.AddComponent<SoundSource>();
        obj.AddComponent(new AudioManager
        {
            BtnSound = ClipOf(device, SoundId.Button),
            SwooshSound = ClipOf(device, SoundId.Swoosh),
        });
        return obj;
    });

    private static Engine.Audio.SoundClip ClipOf(IAudioDevice device, SoundId id) => catalogue.Value.Get(id).On(device);
}
