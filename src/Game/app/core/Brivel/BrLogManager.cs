using System.Diagnostics;
using Cueline.Engine;

namespace Cueline.Game.Brivel.Components;

/// <summary>An in-memory log for chasing a problem on a device: each line with its frame and stack.</summary>
public static class BrLogManager
{
    public static readonly List<string> logs = new();

    public static void Log(string s) =>
        logs.Add(Time.frameCount + "\t" + s + "\n" + new StackTrace(1, fNeedFileInfo: true));

    public static void Clear() => logs.Clear();
}
