using System.Collections.Concurrent;
using com.tamsel.multiplayer;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Server.Rooms;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using Tools.Bots;

namespace Server.Tests;

/// <summary>The bots of "skitools bots" on the real room server over loopback: rooms left to them play to the end.</summary>
[Collection("game state")]
public sealed class BotFleetTests
{
    private static readonly MultiplayerCompetitionState[] WholeCompetition =
        Enum.GetValues<MultiplayerCompetitionState>().Where(s => s is not (MultiplayerCompetitionState.Initializing or MultiplayerCompetitionState.Aborting)).ToArray();

    [Fact]
    public async Task Two_rooms_of_ten_bots_whose_creators_left_play_a_whole_competition_with_the_cuts_and_agree_on_the_standings()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-bots-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
        SkiJump.Composition.GameRun.ResetForTests();
        var hill = ContentLoader.Shared.itemGroups.SelectMany(g => g.GetItems()).OfType<ItemHill>().First(h => h.type == ItemType.Hill);
        // Short phases; a room of 10 keeps 8 into the first round and 5 into the final. The waiting phase is
        // long: each room starts when it is full.
        var phases = new Dictionary<int, int> { [0] = 0, [1] = 60, [2] = 4, [3] = 2, [4] = 4, [5] = 2, [6] = 4, [7] = 2, [8] = 1, [9] = 1, [10] = 0 };
        var creators = new List<HubConnection>();
        // Rooms whose creator is still in: the bots wait while one of them already holds a bot.
        var creatorIn = new ConcurrentDictionary<string, HubConnection>();
        try
        {
            for (int i = 0; i < 2; i++)
            {
                var hub = new HubConnectionBuilder().WithUrl(new Uri(address, RoomHub.PATH)).AddMessagePackProtocol().Build();
                creators.Add(hub);
                await hub.StartAsync();
                Assert.True((await hub.InvokeAsync<HelloReply>("Hello", RoomRules.GAME_VERSION, "Host " + i)).ok);
                var created = await hub.InvokeAsync<JoinReply>("CreateRoom", new Dictionary<string, object?>
                {
                    ["h"] = hill.name,
                    ["mp"] = new Dictionary<int, int> { [0] = 10, [1] = 8, [2] = 5 },
                    ["cst"] = phases,
                });
                Assert.Equal(RoomFailure.None, created.failure);
                creatorIn[created.room] = hub;
                // The first bot in makes the creator leave: the bots are left to drive the room themselves.
                hub.On<object?>("PlayerEntered", _ => _ = hub.InvokeAsync("LeaveRoom").ContinueWith(_ => creatorIn.TryRemove(created.room, out HubConnection? _), TaskScheduler.Default));
            }
            var fleet = new BotFleet(new BotOptions { server = address, count = 20, minutes = 2, seed = 23, joinSpacing = 0 }, TextWriter.Null);
            fleet.mayEnter = () => !fleet.enteredRooms.Any(creatorIn.ContainsKey);
            int result = await Task.Factory.StartNew(() => fleet.Run(CancellationToken.None), TaskCreationOptions.LongRunning);

            Assert.Equal(0, result);
            var rooms = fleet.Reports.GroupBy(r => r.room).ToList();
            Assert.Equal(2, rooms.Count);
            Assert.Empty(BotFleet.StandingsDisagreements(fleet.Reports));
            foreach (var room in rooms)
            {
                Assert.Equal(10, room.Count());
                Assert.All(room, r => Assert.True(r.outcome is BotOutcome.Finished or BotOutcome.Cut, $"{r.nickName}: {r.outcome} {r.reason} after {string.Join(", ", r.phases)}"));
                var finished = room.Where(r => r.outcome == BotOutcome.Finished).ToList();
                Assert.InRange(finished.Count, 5, 8);
                Assert.All(finished, r => Assert.Equal(WholeCompetition, r.phases));
                // The final standing holds five of those who stayed to the end (more stay when some share the
                // last kept place), the best first.
                var standing = finished[0].standings;
                Assert.Equal(5, standing.Count);
                Assert.Subset(finished.Select(r => r.playerId.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToHashSet(), standing.Select(s => s.userId).ToHashSet());
                Assert.True(standing[0].points > 0);
                Assert.Equal(standing.OrderByDescending(s => s.points).Select(s => s.userId), standing.Select(s => s.userId));
                Assert.All(room.Where(r => r.outcome == BotOutcome.Cut), r => Assert.Contains(r.phases[^1], new[] { MultiplayerCompetitionState.QualificationsSummary, MultiplayerCompetitionState.FirstRoundSummary }));
            }
        }
        finally
        {
            foreach (var c in creators) await c.DisposeAsync();
            await app.StopAsync();
            SkiJump.Composition.GameRun.ResetForTests();
        }
    }
}
