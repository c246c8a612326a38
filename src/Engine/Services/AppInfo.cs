using System.Reflection;

namespace Cueline.Engine.Services;

/// <summary>What the game reports about itself to outside services.</summary>
public sealed record AppInfo(string Identifier, string Version, string InstallerName)
{
    public const string GameIdentifier = "com.cueline.pool";
    public const string DesktopInstaller = "desktop";

    private static volatile AppInfo _current = Desktop();

    public static AppInfo Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>This build: the version is the one the assemblies were built with.</summary>
    public static AppInfo Desktop() => new(GameIdentifier, VersionOf(typeof(AppInfo).Assembly), DesktopInstaller);

    public static IDisposable Use(AppInfo info)
    {
        var previous = Current;
        Current = info;
        return new ServiceScope(() => Current = previous);
    }

    internal static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The build appends "+<commit>"; players and services see the plain version.
            int plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
