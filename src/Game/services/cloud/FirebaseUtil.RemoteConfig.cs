// The remote configuration facade: one fetch and four typed getters that read neutral after a failed fetch.
using System.Globalization;
using Engine.Logging;

namespace SkiJump.Services.Cloud;

public static partial class FirebaseUtil
{
    /// <summary>The remote configuration: fetched values, read by key; every getter is neutral unless the last fetch succeeded.</summary>
    public sealed class RemoteConfig
    {
        public enum FetchStatus { None, Success, Failure, Pending }

        private static IReadOnlyDictionary<string, string> values = new Dictionary<string, string>();

        public static FetchStatus lastFetchStatus { get; private set; } = FetchStatus.None;

        /// <summary>Wall-clock time of the last fetch's end.</summary>
        public static DateTimeOffset lastFetchTime { get; private set; }

        /// <summary>Fetches and activates the values; the callback runs on the main loop after a successful fetch only.</summary>
        public static async Task FetchDataAsync(Action? aFetchFinishedCallback)
        {
            Log.Info("Fetching data...");
            lastFetchStatus = FetchStatus.Pending;
            IReadOnlyDictionary<string, string>? fetched = null;
            try
            {
                if (Client is { } client) fetched = await client.FetchConfigAsync();
            }
            catch (Exception e)
            {
                Log.Warning("Remote configuration fetch failed: " + e.Message);
            }
            lastFetchTime = Engine.Core.WallClock.Shared.GetUtcNow();
            if (fetched == null)
            {
                lastFetchStatus = FetchStatus.Failure;
                Log.Error("Last fetch operation was unsuccesful.");
                return;
            }
            values = fetched;
            lastFetchStatus = FetchStatus.Success;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready for use. Last fetch time {0}.", lastFetchTime));
            aFetchFinishedCallback?.Invoke();
        }

        private static string? Raw(string aKey) =>
            lastFetchStatus == FetchStatus.Success && values.TryGetValue(aKey, out var v) ? v : null;

        public static long GetLongValue(string aKey) =>
            long.TryParse(Raw(aKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v :
            double.TryParse(Raw(aKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (long)d : 0;

        public static bool GetBoolValue(string aKey) => Raw(aKey) is { } s && (s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1");

        public static double GetDoubleValue(string aKey) =>
            double.TryParse(Raw(aKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

        public static string? GetStringValue(string aKey) => Raw(aKey);

        internal static void ResetForTests()
        {
            values = new Dictionary<string, string>();
            lastFetchStatus = FetchStatus.None;
        }
    }
}
