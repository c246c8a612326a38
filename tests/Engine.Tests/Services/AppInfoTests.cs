/*
 * Checks the desktop build's fixed names, and its version against the one stamped on the engine's
 * assembly.
 */
using System.Reflection;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Services;

public sealed class AppInfoTests
{
    [Fact]
    public void The_desktop_build_reports_its_identifier_installer_and_plain_assembly_version()
    {
        var info = AppInfo.Desktop();

        Assert.Equal("com.cueline.pool", info.Identifier);
        Assert.Equal("desktop", info.InstallerName);
        string built = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // The stamped version may go on with a plus sign and build details, which Version must
        // leave out.
        Assert.StartsWith(info.Version, built);
        Assert.DoesNotContain("+", info.Version);
        Assert.NotEmpty(info.Version);
    }
}
