/*
 * Answers reachability by scanning the machine's network interfaces afresh at each read of
 * Current, unless the Offline switch, held in a LoopSetting and cleared by Reset, short-circuits
 * the scan.
 */
using System.Net.NetworkInformation;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.SDK.Services;

/// <summary>Reachability from the machine's network interfaces; the host's offline switch makes it report none.</summary>
public sealed class NetworkInterfaceReachability : IReachability
{
    /// <summary>Set by the host from --offline.</summary>
    public static bool Offline { get => OfflineSetting.Value; set => OfflineSetting.Value = value; }

    private static readonly LoopSetting<bool> OfflineSetting = new(false);

    [ResetForNewRun]
    internal static void Reset() => Offline = false;

    public NetworkReachability Current
    {
        get
        {
            if (Offline) return NetworkReachability.NotReachable;
            try
            {
                // Holds the weaker carrier result while the scan goes on, so a local network
                // listed later still wins: Ppp then Ethernet gives ReachableViaLocalAreaNetwork,
                // Ppp alone gives the carrier value.
                var best = NetworkReachability.NotReachable;
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    switch (nic.NetworkInterfaceType)
                    {
                        // These types never count as a connection, so a machine with only loopback
                        // up reports NotReachable; the continue moves on to the next interface.
                        case NetworkInterfaceType.Loopback:
                        case NetworkInterfaceType.Tunnel:
                        case NetworkInterfaceType.Unknown:
                            continue;
                        case NetworkInterfaceType.Wwanpp:
                        case NetworkInterfaceType.Wwanpp2:
                        case NetworkInterfaceType.Ppp:
                            best = NetworkReachability.ReachableViaCarrierDataNetwork;
                            break;
                        // Every type not named above, Ethernet and Wi-Fi included, counts as local
                        // and ends the scan, since no later interface could rank higher.
                        default:
                            return NetworkReachability.ReachableViaLocalAreaNetwork;
                    }
                }
                return best;
            }
            catch (NetworkInformationException e)
            {
                // A failed read is answered as no network, so callers get a value instead of this
                // exception.
                Log.Warning($"Network interfaces cannot be read: {e.Message}");
                return NetworkReachability.NotReachable;
            }
        }
    }
}
