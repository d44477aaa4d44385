using Rho.Engine.Core;
using Rho.Game.Progress;
using Rho.Game.Planet.Locations;

// Saves progress in a tight loop until it is killed; the save crash test kills it at random moments and
// checks the store each time. It goes on from the stored record, so each save counts one higher.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rho.SaveCrash <data folder>");
    return 2;
}

Log.SetSinks();
new HeadlessHost(developmentBuild: false).Storage.Open(args[0]);
GameController.LoadGameState(_ => { });

// A record of a well-played game is tens of kilobytes; a big one makes kills land inside writes.
for (var i = 0; i < 2000; i++)
{
    var id = $"pile_{i:D4}";
    if (!GameState.HasLocResourceBeenLooted(id))
    {
        GameState.SetLocResourceAsLooted(id);
    }
}

// The first save is slow (serializer warm-up); the kills are meant for the steady stream after it.
var count = GameState.GetResourceAmount(LocResource.ResourceIndex.Paper);
Save(++count);
Console.WriteLine("saving");
while (true)
{
    Save(++count);
}

static void Save(int count)
{
    GameState.SetResourceAmount(LocResource.ResourceIndex.Paper, count);
    GameController.SaveGameState();
}
