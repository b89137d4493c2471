// The cloud client's start-up: the check, the ready flags, the time-out, and the routine that waits for it.
using System.Collections;
using Engine.Cloud;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Services.Cloud;

public static partial class FirebaseUtil
{
    /// <summary>
    /// The start-up of the cloud client, class-wide. The check runs off the main loop; its outcome (the flags,
    /// the log, the completion action) is applied on the main loop. A check that has not ended after
    /// <see cref="START_TIMEOUT"/> seconds of frame time counts as failed, so nothing waits for ever.
    /// </summary>
    public sealed class Firebase
    {
        /// <summary>Seconds of frame time the start-up check may take before the game goes on offline.</summary>
        public const float START_TIMEOUT = 10f;

        /// <summary>The time-out in force (the constant unless a test sets another).</summary>
        public static float startTimeout = START_TIMEOUT;

        private static volatile bool _initialized;
        private static volatile bool _initializing;
        private static int _attempt;

        /// <summary>The check succeeded; the cloud facades may call the client.</summary>
        public static bool initialized => _initialized;

        /// <summary>A start is under way.</summary>
        public static bool initializing => _initializing;

        /// <summary>The player's id, read from the game data "userID" when a start begins.</summary>
        public static string? userID { get; private set; }

        /// <summary>The status the last check ended with (null before one ended).</summary>
        public static CloudStatus? lastStatus { get; private set; }

        /// <summary>Starts the cloud client once; returns at once. The completion action runs on the main loop once the check ended.</summary>
        public static void InitializeFirebaseAsync(Action? aOnComplete = null)
        {
            if (_initialized || _initializing) return;
            _initializing = true;
            int attempt = ++_attempt;
            userID = GameDataManager.Instance?.GetStringData(GameDataManager.userID)?.value;
            var client = Client;
            var host = GameHost.Current;
            if (client == null)
            {
                Complete(attempt, CloudStatus.StoreUnavailable, aOnComplete);
                return;
            }
            if (host != null && !host.IsShutDown)
                host.Tweens.DelayedCall(startTimeout, () => Complete(attempt, CloudStatus.TimedOut, aOnComplete));
            Task<CloudStatus> check;
            try
            {
                check = client.CheckAsync(userID ?? "");
            }
            catch (Exception e)
            {
                Log.Warning("The cloud client's check failed: " + e.Message);
                check = Task.FromResult(CloudStatus.ServerUnreachable);
            }
            // The outcome is applied on the main loop, in the frame after the check ended.
            check.ContinueWith(t =>
            {
                var status = CloudStatus.ServerUnreachable;
                if (t.IsCompletedSuccessfully)
#pragma warning disable RS0030 // the task completed successfully, checked above
                    status = t.Result;
#pragma warning restore RS0030
                else Log.Warning("The cloud client's check failed: " + (t.Exception?.GetBaseException().Message ?? "cancelled"));
                if (host != null && !host.IsShutDown) host.SyncContext.Post(_ => Complete(attempt, status, aOnComplete), null);
                else Complete(attempt, status, aOnComplete);
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        /// <summary>Applies the outcome of one check, once; a check overtaken by its time-out or a newer start changes nothing.</summary>
        private static void Complete(int aAttempt, CloudStatus aStatus, Action? aOnComplete)
        {
            if (aAttempt != _attempt || !_initializing) return;
            lastStatus = aStatus;
            if (aStatus == CloudStatus.Available)
            {
                _initialized = true;
                _initializing = false;
                Log.Info("Firebase initialized.");
            }
            else
            {
                _initialized = false;
                _initializing = false;
                Log.Info(string.Format("Could not resolve all Firebase dependencies: {0}", aStatus));
            }
            aOnComplete?.Invoke();
        }

        /// <summary>A frame-stepped routine that calls the action once a start has succeeded.</summary>
        public static IEnumerator InitializingCoroutine(Action? aOnComplete)
        {
            while (_initializing || !_initialized) yield return null;
            aOnComplete?.Invoke();
        }

        internal static void ResetForTests()
        {
            _initialized = false;
            _initializing = false;
            _attempt++;
            userID = null;
            lastStatus = null;
            startTimeout = START_TIMEOUT;
        }
    }
}
