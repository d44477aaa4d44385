/*
 * Saves, loads, lists and removes app states through the gateway and checks what a signed-in user
 * gets back. Each test signs in a user it has just added, so slots left by other tests on the
 * shared gateway stay out of its results. The small helpers at the end build the four requests;
 * their answers carry "ok" or "ERROR" in the status, and refusals are followed by a read that
 * shows what was stored. A derived class supplies the fixture and with it the storage.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rho.Gateway.Tests.Support;
using static Rho.Gateway.Tests.Support.GatewayClient;

namespace Rho.Gateway.Tests.Operations;

/// <summary>The app-state service over real HTTP, run once per storage provider.</summary>
public abstract class AppStateOperationTests(GatewayFixture gateway)
{
    /// <summary>
    /// Non-ASCII letters, escaped quotes and a backslash make a wrong encoding or a second round of
    /// JSON escaping show up as a difference.
    /// </summary>
    private const string Progress = """{"levels":{"L01":2},"name":"Žluťoučký kůň","note":"\"quoted\" \\ back"}""";

    private GatewayClient Client => gateway.Client;

    [SkippableFact]
    public async Task SavedState_LoadsBackAsBase64OfItsUtf8Text_AndIsListed()
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());

        Assert.Equal("ok", Status(await SaveAsync(token, 0, "metadata", ("state name", Progress), ("other", ""))));

        var loaded = await LoadAsync(token, 0, "state name");
        Assert.Equal("ok", Status(loaded));
        Assert.Equal(Progress, Encoding.UTF8.GetString(Convert.FromBase64String(loaded.GetProperty("state").GetString()!)));
        // An empty state is a stored value: it loads as an empty string, where a missing name
        // would answer ERROR.
        Assert.Equal("", (await LoadAsync(token, 0, "other")).GetProperty("state").GetString());
        Assert.Equal([(0, "metadata")], await SlotsAsync(token));
    }

    [SkippableFact]
    public async Task Save_ReplacesTheWholeSlot()
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());
        await SaveAsync(token, 1, "first", ("a", "1"), ("b", "2"));

        await SaveAsync(token, 1, "second", ("a", "3"));

        Assert.Equal("3", Decode(await LoadAsync(token, 1, "a")));
        // State "b" was in the first save only. A save that merged by name instead of replacing
        // the slot would still find it.
        Assert.Equal("ERROR", Status(await LoadAsync(token, 1, "b")));
        Assert.Equal([(1, "second")], await SlotsAsync(token));
    }

    [SkippableFact]
    public async Task Remove_DropsTheSlotOnce()
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());
        await SaveAsync(token, 2, "m", ("state name", Progress));

        Assert.Equal("ok", Status(await RemoveAsync(token, 2)));
        Assert.Equal("ERROR", Status(await RemoveAsync(token, 2)));
        Assert.Equal("ERROR", Status(await LoadAsync(token, 2, "state name")));
        Assert.Empty(await SlotsAsync(token));
    }

    [SkippableFact]
    public async Task OneUsersToken_NeverReachesAnotherUsersStates()
    {
        var alice = await Client.SignInAsync(await gateway.AddUserAsync("alice"));
        var bob = await Client.SignInAsync(await gateway.AddUserAsync("bob"));
        await SaveAsync(alice, 0, "alice's", ("state name", Progress));

        Assert.Equal("ERROR", Status(await LoadAsync(bob, 0, "state name")));
        Assert.Empty(await SlotsAsync(bob));
        // Both users use slot 0, so only the owner tells the slots apart. Bob's remove and save
        // come before the final reads, which would show whether either had touched Alice's slot.
        Assert.Equal("ERROR", Status(await RemoveAsync(bob, 0)));
        Assert.Equal("ok", Status(await SaveAsync(bob, 0, "bob's", ("state name", "{}"))));

        Assert.Equal(Progress, Decode(await LoadAsync(alice, 0, "state name")));
        Assert.Equal([(0, "alice's")], await SlotsAsync(alice));
    }

    /// <summary>
    /// Each row breaks one limit and keeps the other values acceptable, so the refusal can be
    /// traced to it. Slots count from 0, which makes MaxSlots the first number past the end. The
    /// last row asks for 262145 characters.
    /// </summary>
    public static TheoryData<string, int, string, string, int> RefusedSaves => new()
    {
        // case, slot, metadata, state name, state length
        { "negative slot", -1, "m", "s", 1 },
        { "slot past the last", GatewayFixture.MaxSlots, "m", "s", 1 },
        { "empty state name", 0, "m", "", 1 },
        { "control character in name", 0, "m", "a\nb", 1 },
        { "long name", 0, "m", new string('n', 129), 1 },
        { "long metadata", 0, new string('m', 1025), "s", 1 },
        { "long state", 0, "m", "s", 256 * 1024 + 1 },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedSaves))]
    public async Task Save_OutsideTheLimits_AnswersErrorAndStoresNothing(string @case, int slot, string metadata, string name, int stateLength)
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());

        // The filler is ASCII, so the length is the same in characters and in UTF-8 bytes.
        var answer = await SaveAsync(token, slot, metadata, (name, new string('x', stateLength)));

        Assert.True(Status(answer) == "ERROR", @case);
        Assert.Empty(await SlotsAsync(token));
    }

    [SkippableFact]
    public async Task Save_WithTwoStatesOfOneName_AnswersError()
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());

        Assert.Equal("ERROR", Status(await SaveAsync(token, 0, "m", ("same", "1"), ("same", "2"))));
    }

    /// <summary>
    /// The first row has a filled slot but a wrong name; the others have the right name in a slot
    /// that holds nothing.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, "no such name")]
    [InlineData(1, "state name")]
    [InlineData(-1, "state name")]
    [InlineData(99, "state name")]
    public async Task Load_OfAnUnknownSlotOrName_AnswersError(int slot, string name)
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());
        await SaveAsync(token, 0, "m", ("state name", Progress));

        var answer = await LoadAsync(token, slot, name);

        Assert.Equal("ERROR", Status(answer));
        Assert.False(answer.TryGetProperty("state", out _));
    }

    [SkippableTheory]
    [InlineData("getAppStates")]
    [InlineData("saveAppState")]
    [InlineData("loadAppState")]
    [InlineData("removeAppState")]
    public async Task EveryOperation_WithoutASignedInUser_AnswersError(string operation)
    {
        var (anonymous, _) = await Client.CreateTokenAsync();
        // One record holds the fields of all four operations, leaving the token as the only thing
        // to refuse: a live session without a user, an empty token, and one that was not issued.
        var data = new JsonObject { ["slotNumber"] = 0, ["metaData"] = "m", ["resourceName"] = "s", ["data"] = States(("s", "x")) };

        foreach (var token in new[] { anonymous, "", "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA" })
        {
            data["token"] = token;
            // A JsonNode can have only one parent, so each call gets a clone and the record stays
            // free for the next round.
            Assert.Equal("ERROR", Status(await Client.CallAsync("AppState", operation, data.DeepClone().AsObject())));
        }
    }

    [SkippableFact]
    public async Task ConcurrentSaves_OfOneSlot_LeaveOneWholeSave()
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());

        // Each save writes its own number in three places, for example "save 7" with a = 7 and b =
        // 7. Interleaved writes would leave numbers that disagree, or more than one slot entry.
        await Task.WhenAll(Enumerable.Range(0, 12).Select(i => SaveAsync(token, 0, $"save {i}", ("a", $"{i}"), ("b", $"{i}"))));

        var metadata = Assert.Single(await SlotsAsync(token)).Metadata;
        // Any of the twelve may win, so the expected number is cut from the stored metadata: "save
        // 7" gives "7".
        var winner = metadata["save ".Length..];
        Assert.Equal(winner, Decode(await LoadAsync(token, 0, "a")));
        Assert.Equal(winner, Decode(await LoadAsync(token, 0, "b")));
    }

    private static JsonArray States(params (string Name, string State)[] states) =>
        new([.. states.Select(s => new JsonObject { ["name"] = s.Name, ["state"] = s.State })]);

    private static string Decode(JsonElement answer) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(answer.GetProperty("state").GetString()!));

    private Task<JsonElement> SaveAsync(string token, int slot, string metadata, params (string Name, string State)[] states) =>
        Client.CallAsync("AppState", "saveAppState", new JsonObject
        {
            ["token"] = token, ["slotNumber"] = slot, ["metaData"] = metadata, ["data"] = States(states),
        });

    private Task<JsonElement> LoadAsync(string token, int slot, string name) =>
        Client.CallAsync("AppState", "loadAppState", new JsonObject { ["token"] = token, ["slotNumber"] = slot, ["resourceName"] = name });

    private Task<JsonElement> RemoveAsync(string token, int slot) =>
        Client.CallAsync("AppState", "removeAppState", new JsonObject { ["token"] = token, ["slotNumber"] = slot });

    /// <summary>
    /// Checks for "ok" first, so an empty list means no slots and cannot be mistaken for a refused
    /// request.
    /// </summary>
    private async Task<List<(int SlotNumber, string Metadata)>> SlotsAsync(string token)
    {
        var answer = await Client.CallAsync("AppState", "getAppStates", new JsonObject { ["token"] = token });
        Assert.Equal("ok", Status(answer));
        return [.. answer.GetProperty("slots").EnumerateArray().Select(s => (s.GetProperty("slotNumber").GetInt32(), s.GetProperty("metadata").GetString()!))];
    }
}
