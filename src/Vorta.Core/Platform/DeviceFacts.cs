using System.Reflection;
using System.Runtime.InteropServices;

namespace Vorta.Core;

/// <summary>
/// What the game reports about the device and itself: the model name, the operating system, the architecture, the
/// product's name and version. Read once and cached, since none of it changes while the game runs.
/// </summary>
public static class DeviceFacts
{
    public const string ProductName = "Ворта";

    private const string c_productNamePath = "/sys/devices/virtual/dmi/id/product_name";
    private const string c_defaultVersion = "1.0.0";

    // texts that board makers leave in the firmware's product name instead of a real one
    private static readonly string[] s_placeholderProductNames =
    [
        "To Be Filled By O.E.M.", "To be filled by O.E.M.", "System Product Name", "System Name", "Default string",
        "Not Applicable", "Not Specified", "None", "O.E.M.", "OEM", "Unknown", "Type1ProductConfigId", "All Series",
    ];

    private static string? s_model;
    private static string? s_version;

    /// <summary>The machine's product name from the firmware on Linux, else the operating system and architecture.</summary>
    public static string Model => s_model ??= ReadModel();

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string Architecture => RuntimeInformation.OSArchitecture.ToString();

    /// <summary>The entry assembly's informational version without build metadata, else 1.0.0.</summary>
    public static string Version => s_version ??= ReadVersion();

    private static string ReadModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            var productName = TryReadProductName();
            if (productName is not null) return productName;
        }
        return $"{OperatingSystem} {Architecture}";
    }

    private static string? TryReadProductName()
    {
        try
        {
            var name = File.ReadAllText(c_productNamePath).Trim();
            var isPlaceholder = name.Length == 0 ||
                Array.Exists(s_placeholderProductNames, p => string.Equals(p, name, StringComparison.OrdinalIgnoreCase));
            return isPlaceholder ? null : name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string ReadVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version)) return c_defaultVersion;
        // the build appends "+<source revision>"; players see the version alone
        var metadata = version.IndexOf('+', StringComparison.Ordinal);
        return metadata >= 0 ? version[..metadata] : version;
    }
}
