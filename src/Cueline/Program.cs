using Cueline;
using Cueline.Engine.Audio;
using Cueline.Engine.Raylib;
using Cueline.Engine.Raylib.Audio;
using Cueline.Engine.Storage;
using Cueline.Game;

// The first read of the catalogs and of the save builds their JSON contracts, which takes a
// while; a worker builds them, in the order they are read, while the store opens and the first
// scene stands.
Json.Prepare(typeof(SoundConfigs), typeof(TableGeometry), typeof(GameDatas), typeof(UserBoosters));

// The window host brings its sound card with it; headless runs stay silent.
RaylibAudioDevice? audio = null;
try
{
    return Launcher.Run(args, _ =>
    {
        audio = new RaylibAudioDevice();
        AudioSystem.Device = audio;
        return new RaylibHost();
    });
}
finally
{
    audio?.Dispose();
}
