using static Rho.Game.Planet.Map.MapField;

namespace Rho.Game.Planet.Map;

/// <summary>
/// An object class of the planet's map: the layer it lives in, whether it is a location with a visit
/// trigger, whether it is a picture, and its fields with the defaults of the Tiled project
/// (<c>assets/world/planet.tiled-project</c>), which Tiled leaves out of the map when unchanged.
/// </summary>
public sealed record MapKind(string Class, string Layer, bool IsLocation, bool IsPicture, IReadOnlyList<MapField> Fields)
{
    /// <summary>The class names, for code that asks which kind an object is.</summary>
    public static class Names
    {
        public const string LocLevel = "LocLevel";
        public const string LocResource = "LocResource";
        public const string LocBooster = "LocBooster";
        public const string LocCollector = "LocCollector";
        public const string LocMessage = "LocMessage";
        public const string LocShip = "LocShip";
        public const string SignPost = "SignPost";
        public const string Scenery = "Scenery";
        public const string LocatorTarget = "LocatorTarget";
        public const string SurfaceZone = "SurfaceZone";
        public const string MappedArea = "MappedArea";
        public const string CameraConfine = "CameraConfine";
        public const string PlayerStart = "PlayerStart";
    }

    /// <summary>Every class the map may hold, once.</summary>
    public static readonly IReadOnlyList<MapKind> All =
    [
        Place(Names.LocLevel, "levels", 1.2f, Text("levelId", required: true), Sprite("finishedSprite"), Sprite("revealEffectSprite")),
        Place(Names.LocResource, "resources", 0.8f, Text("locResourceId", required: true), Whole("resourceIndex", 0, max: 2), Sprite("emptySprite")),
        Place(Names.LocBooster, "boosters", 0.8f, Text("locBoosterId", required: true), Text("boosterId", required: true), Sprite("collectedSprite")),
        Place(Names.LocCollector, "collectors", 1.3f, Whole("colResourceIndex", 0, max: 2), Sprite("finishedSprite"),
            Text("tier0Level", required: true), Whole("tier0Amount", 1), Text("tier1Level", required: true), Whole("tier1Amount", 2),
            Text("tier2Level", required: true), Whole("tier2Amount", 3)),
        Place(Names.LocMessage, "messages", 0.9f, Text("messageId", required: true)),
        Place(Names.LocShip, "ship", 1.8f),
        Place(Names.SignPost, "signposts", 0.6f, Number("punchRotationZ", 15), Number("duration", 1)),
        new(Names.Scenery, "scenery", false, true,
        [
            Sprite("sprite", required: true), Text("motion", value: "none"), Number("wiggleRange", 5), Number("wiggleSpeed", 1), Number("waitBeforeTurn", 0),
            Number("levitateSpeed", 1), Number("levitateAmplitude", 0.1f), Number("rotateSpeed", 10), Number("scrollSpeed", 0.25f),
            Number("cloneDistance", 4),
        ]),
        new(Names.LocatorTarget, "locator", false, false, [Reference("parentLocation")]),
        new(Names.SurfaceZone, "surfaces", false, false, [Text("zoneTag", required: true)]),
        new(Names.MappedArea, "areas", false, false, []),
        new(Names.CameraConfine, "areas", false, false, []),
        new(Names.PlayerStart, "areas", false, false, []),
    ];

    /// <summary>The tile layers, bottom to top: drawn terrain, then the painted collision layer.</summary>
    public static readonly IReadOnlyList<string> TerrainLayers = ["ground", "pond", "chasm", "rock", "path", "structures"];

    public const string CollisionLayer = "collision";

    public static MapKind? Find(string cls) => All.FirstOrDefault(k => k.Class == cls);

    public static bool IsObjectLayer(string layer) => All.Any(k => k.Layer == layer);

    public MapField? Field(string name) => Fields.FirstOrDefault(f => f.Name == name);

    private static MapKind Place(string cls, string layer, float triggerRadius, params MapField[] own) =>
        new(cls, layer, true, true, [Sprite("sprite", required: true), Number("triggerRadius", triggerRadius, min: 0.01f), .. own]);
}
