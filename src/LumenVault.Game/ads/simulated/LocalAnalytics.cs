using System.Globalization;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads.Simulated;

/// <summary>
/// Analytics that never leave the machine: events are appended to "analytics.log" in the data folder, one line
/// each (time and event name). The setting "analytics": false turns it off; nothing is then written.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.log";
    readonly string? _path;

    /// <param name="dataFolder">The data folder, or null when analytics are off.</param>
    public LocalAnalytics(string? dataFolder) => _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);

    /// <summary>The sink is usable when it is switched on and its folder exists.</summary>
    public Task<bool> CheckAndFixDependenciesAsync() =>
        Task.Run(() => _path != null && Directory.Exists(Path.GetDirectoryName(_path)));

    public void LogAppOpen() => Append("app_open");

    void Append(string name)
    {
        if (_path == null) return;
        try
        {
            File.AppendAllText(_path, DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + " " + name + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
