/*
 * Checks how SystemDevice decides that the machine is online. The first test writes a folder per
 * interface with operstate and type files, as Linux lays them out, and passes its root to
 * AnyInterfaceUp. The others try a folder that does not exist and compare the machine's real list
 * with what .NET reports.
 */
using System.Net.NetworkInformation;
using LumenVault.Engine.Services;

namespace LumenVault.Tests.EngineRules;

/// <summary>Whether the machine is online, as the ads and the remote documents ask it, read from the kernel's interface list.</summary>
public class NetworkStateTests
{
    // Each interface: name, operstate, type ("-" leaves the file out).
    [Theory]
    [InlineData(true, "eth0 up 1")]
    [InlineData(true, "lo unknown 772", "wlan0 up 1")]
    [InlineData(false, "lo unknown 772", "eth0 down 1")]
    [InlineData(false, "lo up 772")]
    [InlineData(false, "tun0 unknown 65534")]
    [InlineData(false, "eth0 dormant 1", "eth1 lowerlayerdown 1")]
    [InlineData(true, "odd - 1", "bad up x", "bare up -", "eth0 up 1")]
    [InlineData(false, "odd - 1", "bad up x", "bare up -")]
    [InlineData(false)]
    public void An_interface_other_than_the_loopback_that_is_up_means_online(bool online, params string[] interfaces)
    {
        var root = Directory.CreateTempSubdirectory("lv-sysnet").FullName;
        try
        {
            // A row without interfaces leaves the root empty, which must read as offline.
            foreach (var nic in interfaces)
            {
                var parts = nic.Split(' ');
                var dir = Directory.CreateDirectory(Path.Combine(root, parts[0])).FullName;
                // The line end mimics the kernel's files, so "up" must be recognised with a
                // newline after it.
                if (parts[1] != "-") File.WriteAllText(Path.Combine(dir, "operstate"), parts[1] + "\n");
                // A missing or non-numeric type must neither count as online nor stop the scan:
                // "eth0 up 1" after three such entries still gives true.
                if (parts[2] != "-") File.WriteAllText(Path.Combine(dir, "type"), parts[2] + "\n");
            }
            Assert.Equal(online, SystemDevice.AnyInterfaceUp(root));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_missing_list_means_offline() =>
        Assert.False(SystemDevice.AnyInterfaceUp(Path.Combine(Path.GetTempPath(), "lv-no-such-folder-" + Guid.NewGuid())));

    [Fact]
    public void The_machines_own_list_gives_the_frameworks_answer()
    {
        // The expected value is worked out at run time, so the test holds on a connected and on a
        // disconnected machine.
        var framework = NetworkInterface.GetAllNetworkInterfaces()
            .Any(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        Assert.Equal(framework, SystemDevice.AnyInterfaceUp());
        Assert.Equal(framework, new SystemDevice(null, null, offline: false).NetworkReachable);
        Assert.False(new SystemDevice(null, null, offline: true).NetworkReachable);
    }
}
