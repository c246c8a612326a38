using Cueline;
using Cueline.Engine.Audio;
using Cueline.Engine.Raylib;
using Cueline.Engine.Raylib.Audio;

StartupWarmup.Begin();

// The window host brings its sound card with it; headless runs stay silent.
RaylibAudioDevice? audio = null;
try
{
    var windows = new WindowSystem(
        _ =>
        {
            audio ??= new RaylibAudioDevice();
            AudioSystem.Device = audio;
            return new RaylibHost();
        },
        () =>
        {
            var answer = DisplayProbe.Probe();
            return new WindowSystem.Display(answer.Problem, answer.ScreenWidth, answer.ScreenHeight);
        });
    return Launcher.Run(args, windows);
}
finally
{
    audio?.Dispose();
}
