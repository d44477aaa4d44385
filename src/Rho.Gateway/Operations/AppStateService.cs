/*
 * Lists, saves, loads and removes a user's saved states. Each operation reads its fields, resolves
 * the token to a signed-in user, checks the values against the configured limits where it takes
 * any, and only then calls the store. The store is addressed by application UUID and user id, and
 * the user id comes from the session, not from the request. A field of the wrong JSON type throws
 * and refuses the whole request, while a bad value gives an "ERROR" status.
 */
using System.Text;
using System.Text.Json.Nodes;
using Rho.Gateway.Envelope;
using Rho.Gateway.Storage;

namespace Rho.Gateway.Operations;

/// <summary>
/// Saved states in numbered slots. Every operation works on the signed-in user of the token it is given,
/// so one user's token never reaches another user's states.
/// </summary>
public sealed class AppStateService(GatewayContext context, ILogger<AppStateService> log) : IGatewayService
{
    public string Service => "AppState";

    public IReadOnlyDictionary<string, Operation> Operations => new Dictionary<string, Operation>
    {
        ["getAppStates"] = GetAppStatesAsync,
        ["saveAppState"] = SaveAppStateAsync,
        ["loadAppState"] = LoadAppStateAsync,
        ["removeAppState"] = RemoveAppStateAsync,
    };

    private LimitSettings Limits => context.Settings.Limits;

    private async Task<JsonObject> GetAppStatesAsync(RequestData data, CancellationToken cancel)
    {
        // An anonymous session fails here just like an unknown token, because states belong to a
        // user.
        if (await context.FindUserSessionAsync(data.String("token"), cancel) is not { UserId: var user })
        {
            return Answers.Failed();
        }

        var slots = new JsonArray();
        foreach (var slot in await context.Store.ListSlotsAsync(context.AppUuid, user, cancel))
        {
            slots.Add(new JsonObject { ["slotNumber"] = slot.SlotNumber, ["metadata"] = slot.Metadata });
        }

        var answer = Answers.Status(Answers.Ok);
        answer["slots"] = slots;
        return answer;
    }

    private async Task<JsonObject> SaveAppStateAsync(RequestData data, CancellationToken cancel)
    {
        var slot = data.Int("slotNumber");
        var metadata = data.String("metaData");
        // Too many records throw inside Records, before the session is looked up. With the default
        // limit of 16, a list of 17 refuses the whole request.
        var states = data.Records("data", Limits.MaxStatesPerSlot).Select(r => new StateEntry(r.String("name"), r.String("state"))).ToList();
        if (await context.FindUserSessionAsync(data.String("token"), cancel) is not { UserId: var user })
        {
            return Answers.Failed();
        }

        // The first failing check supplies the reason. A record without a "name" key reads as an
        // empty name and is refused, while an empty list of states passes every check and goes to
        // the store. Lengths count UTF-16 units, not bytes.
        var refusal = !IsSlot(slot) ? "slot number out of range"
            : metadata.Length > Limits.MaxMetadataChars ? "metadata too long"
            : !states.All(s => Inputs.IsName(s.Name, Limits.MaxNameChars)) ? "a state name is empty or too long"
            : states.DistinctBy(s => s.Name).Count() != states.Count ? "two states share a name"
            : states.Any(s => s.State.Length > Limits.MaxStateChars) ? "a state is too long"
            : null;
        // The reason goes only to the log; the client sees a bare "ERROR".
        if (refusal is not null)
        {
            log.Refused("saveAppState", refusal);
            return Answers.Failed();
        }

        await context.Store.SaveSlotAsync(context.AppUuid, user, slot, metadata, states, cancel);
        return Answers.Status(Answers.Ok);
    }

    /// <summary>The state travels back as the Base64 of its UTF-8 bytes; an unknown slot or name is "ERROR".</summary>
    private async Task<JsonObject> LoadAppStateAsync(RequestData data, CancellationToken cancel)
    {
        var slot = data.Int("slotNumber");
        var name = data.String("resourceName");
        if (await context.FindUserSessionAsync(data.String("token"), cancel) is not { UserId: var user })
        {
            return Answers.Failed();
        }

        // The checks run left to right, so the store is not asked about a slot or name that fails
        // them. An empty stored state is not null and is answered "ok" with an empty text.
        if (!IsSlot(slot) || !Inputs.IsName(name, Limits.MaxNameChars)
            || await context.Store.LoadStateAsync(context.AppUuid, user, slot, name, cancel) is not { } state)
        {
            return Answers.Failed();
        }

        var answer = Answers.Status(Answers.Ok);
        // For example, the state "é" is the bytes C3 A9 and travels as "w6k=".
        answer["state"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(state));
        return answer;
    }

    private async Task<JsonObject> RemoveAppStateAsync(RequestData data, CancellationToken cancel)
    {
        var slot = data.Int("slotNumber");
        if (await context.FindUserSessionAsync(data.String("token"), cancel) is not { UserId: var user })
        {
            return Answers.Failed();
        }

        // An out-of-range slot skips the store call and gives the same "ERROR" as a removal for
        // which the store returns false.
        var removed = IsSlot(slot) && await context.Store.RemoveSlotAsync(context.AppUuid, user, slot, cancel);
        return Answers.Status(removed ? Answers.Ok : Answers.Error);
    }

    /// <summary>
    /// Slots count from zero, so the default maximum of 4 allows 0 to 3.
    /// </summary>
    private bool IsSlot(int slot) => slot >= 0 && slot < context.App.SaveStateMaxSlots;
}
