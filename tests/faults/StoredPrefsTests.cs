using System.Text.Json.Nodes;
using Selvik.Core;

namespace Selvik.Faults.Tests;

/// <summary>A device file that another program or a person has edited still starts the game with what it holds.</summary>
public sealed class StoredPrefsTests
{
    [Fact]
    public async Task One_value_out_of_range_costs_that_value_and_the_stored_log_in_still_signs_in()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var first = arena.Open(1);
        await first.SignUp();
        var id = first.UserId;
        arena.Close(first);

        var path = Path.Combine(first.Device, "prefs.json");
        var prefs = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        prefs["MusicVolume"] = 3_000_000_000L;
        File.WriteAllText(path, prefs.ToJsonString());

        var again = arena.Open(2, first.Device);
        again.Client.ExpectLog("MusicVolume");
        await again.Reach(SceneManager.Lobby);
        Assert.Equal(id, again.UserId);
    }
}
