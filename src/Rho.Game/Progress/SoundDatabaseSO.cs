/*
 * Holds only data, with an initial value for each field: ids start as empty strings and sets as
 * empty lists, so a field that nothing assigns reads as empty, not null.
 */
using Rho.Engine.Assets;

namespace Rho.Game.Progress;

/// <summary>
/// The catalogue of shared sounds, as clip ids. A "Set" is a list from which one clip is picked at
/// random each time it is played.
/// </summary>
public sealed class SoundDatabaseSO : DataAsset
{
    public string uiClick = "";
    public string homeMusic = "";
    public string worldAmbience = "";
    public string worldPlayerLocatorBeep = "";
    public string worldPlayerLocatorTriggeredFirstTimeVO = "";
    /// <summary>
    /// This volume and the variability below are the only numbers among the ids, and they start
    /// above zero.
    /// </summary>
    public float worldPlayerFootstepVolume = 0.75f;
    public float worldPlayerFootstepVolumeVariability = 0.15f;
    /// <summary>
    /// Sets start with no clips, so code that picks from one must allow for a count of zero.
    /// Nothing here falls back from an empty surface set to this one.
    /// </summary>
    public List<string> worldPlayerFootstepSet = [];
    public List<string> worldPlayerFootstepWoodSet = [];
    public List<string> worldPlayerFootstepRockSet = [];
    public List<string> worldPlayerFootstepSpacebridgeSet = [];
    public string resourceGlassPickedUp = "";
    public string resourcePaperPickedUp = "";
    public string resourcePlasticPickedUp = "";
    public List<string> resourceGlassPickedUpVOSet = [];
    public List<string> resourcePaperPickedUpVOSet = [];
    public List<string> resourcePlasticPickedUpVOSet = [];
    public List<string> shipVisitedDefaultSet = [];
    public string collectorVisitedFirstTimeVO = "";
    public List<string> collectorVisitedPendingVOSet = [];
    public List<string> collectorVisitedFinishedVOSet = [];
    public List<string> collectorVisitedRevealVOSet = [];
    public List<string> levelUnfinishedSet = [];
    public List<string> levelReplaySet = [];
    public string mapOpening = "";
    public string mapClosed = "";
    public List<string> mapAutoOpenedRevealLevelVOSet = [];
}
