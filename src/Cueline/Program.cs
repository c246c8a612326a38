using Cueline;
using Cueline.Engine.Audio;
using Cueline.Engine.Raylib;
using Cueline.Engine.Raylib.Audio;

StartupWarmup.Begin();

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
