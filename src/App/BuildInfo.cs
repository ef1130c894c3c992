using System.Reflection;
using System.Runtime.InteropServices;

namespace App;

/// <summary>What this build is and what it runs on, for --version and the log's first lines.</summary>
public static class BuildInfo
{
    /// <summary>The game's version, set once in Directory.Build.props.</summary>
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The system, its processor and the .NET runtime, in one line.</summary>
    public static string Platform =>
        $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";
}
