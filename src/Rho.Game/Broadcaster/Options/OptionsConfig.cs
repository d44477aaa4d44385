/*
 * Plain settings fields with starting values. OptionsMenuBuilder.Build creates one instance, reads
 * openerOpenLarge for the opener's picture, and shares that instance between the Options component
 * and the Sound panel, where the three volumes are the fallbacks when the preference store holds
 * none.
 */
using Rho.Engine.Rendering;

namespace Halvorn.Options;

/// <summary>The options menu's settings: the opener's colours and sprites, and the sound panel's starting volumes.</summary>
public sealed class OptionsConfig
{
    public bool verbose;
    public bool menuUser = true;
    public bool menuSound = true;
    public float soundVolumeFx = 1f;
    public float soundVolumeMusic = 0.8f;
    public float soundVolumeVoice = 1f;
    public bool autoSignOutMobileError;
    public Color[] openerColor = [Color.White];
    public string openerOpenLarge = "ui/icon_settings";
    public string openerCloseLarge = "ui/icon_close";
    public string openerBackLarge = "ui/icon_back";
    public string openerOpenSmall = "ui/icon_settings";
    public string openerCloseSmall = "ui/icon_close";
    public string openerBackSmall = "ui/icon_back";
    public string userSigned = "ui/icon_user";
    public string userUnsigned = "ui/icon_user";
}
