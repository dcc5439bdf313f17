/*
 * Turns the stored sound, music and graphics choices into button colours, labels, AudioManager
 * flags and a requested resolution. Started loads the values first, because the Check methods only
 * read the fields. A button press changes its field, stores that one key and runs the matching
 * Check method; the sound and music buttons then stop or restart their group.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Core;

/// <summary>
/// The settings screen: sound and music switches that mute the sound player's groups, and three graphics
/// choices that set the resolution the game draws at as a fraction of the display's. All three persist.
/// </summary>
public sealed class SettingsManager : Behaviour, IStarted
{
    public const float LowResolutionFactor = 0.7f;
    public const float MediumResolutionFactor = 0.8f;
    /// <summary>
    /// LoadSettings tests only that the marker's key exists and does not compare this value.
    /// </summary>
    public const int SavedMarker = 5;

    public int soundOn;
    public int musicOn;
    public int graphicsQuality;
    public string SOUN_KEY = "sounting";
    public string MUSC_KEY = "musting";
    public string GRA_KEY = "graphting";
    public string SETTINGSSAVED = "savedSett";
    public Button? soundToogleButton;
    public Button? musicToogleButton;
    public Button? graphLowBtn;
    public Button? graphMediumBtn;
    public Button? graphHighBtn;
    public Text? soundText;
    public Text? musicText;
    public Color onColor;
    public Color offColor;
    public int screenWidth;
    public int screenHeight;
    public AudioManager? audioManager;

    public void Started()
    {
        LoadSettings();
        CheckSound();
        CheckMusic();
        CheckGraphics();
        audioManager = AudioManager.instance;
        // The flags are copied to the AudioManager before SetUpSounds is called on it.
        CheckSoundSettings();
        audioManager?.SetUpSounds();
        screenWidth = Runtime.Rendering.ScreenWidth;
        screenHeight = Runtime.Rendering.ScreenHeight;
    }

    public void ToogleSoundBtn()
    {
        // A switch holding neither 0 nor 1 ends the press here, with nothing stored and no sound
        // touched.
        if (!Flip(ref soundOn)) return;
        Runtime.Prefs.SetInt(SOUN_KEY, soundOn);
        // Passes the new flag to the AudioManager before its sounds are restarted or stopped.
        CheckSound();
        if (soundOn == 1) audioManager?.RestartAllSounds();
        else audioManager?.StopAllSounds();
    }

    public void ToogleMusicButton()
    {
        if (!Flip(ref musicOn)) return;
        Runtime.Prefs.SetInt(MUSC_KEY, musicOn);
        CheckMusic();
        if (musicOn == 1) audioManager?.RestartAllMusic();
        else audioManager?.StopAllMusic();
    }

    public void LowGraph() => SetGraphics(1);

    public void MediumGraph() => SetGraphics(2);

    public void HighGraph() => SetGraphics(3);

    public void CheckSound()
    {
        ShowSwitch(soundToogleButton, soundText, soundOn == 1);
        CheckSoundSettings();
    }

    public void CheckMusic()
    {
        ShowSwitch(musicToogleButton, musicText, musicOn == 1);
        CheckSoundSettings();
    }

    /// <summary>
    /// Repaints the three buttons so that only the chosen one has onColor, and requests the
    /// matching resolution as well. A value outside 1 to 3 changes neither.
    /// </summary>
    public void CheckGraphics()
    {
        if (graphicsQuality is < 1 or > 3) return;
        Colour(graphLowBtn, graphicsQuality == 1);
        Colour(graphMediumBtn, graphicsQuality == 2);
        Colour(graphHighBtn, graphicsQuality == 3);
        if (graphicsQuality == 1) SetLowRes();
        else if (graphicsQuality == 2) SetMediumRes();
        else SetHighRes();
    }

    /// <summary>
    /// Copies both flags whichever switch changed, and treats any value but 1 as off. It goes
    /// through the static instance because Started calls it, by way of CheckSound, before the
    /// audioManager field is set.
    /// </summary>
    public void CheckSoundSettings()
    {
        var sound = AudioManager.instance;
        if (sound is null) return;
        sound.soundIsOn = soundOn == 1;
        sound.musicIsOn = musicOn == 1;
    }

    /// <summary>
    /// Without the marker all three settings take their starting values, sound and music on and
    /// medium graphics, which are saved at once so that the next load finds them.
    /// </summary>
    public void LoadSettings()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(SETTINGSSAVED))
        {
            LoadBaseSettings();
            return;
        }
        soundOn = prefs.GetInt(SOUN_KEY);
        musicOn = prefs.GetInt(MUSC_KEY);
        graphicsQuality = prefs.GetInt(GRA_KEY);
    }

    public void SaveSettings()
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(SOUN_KEY, soundOn);
        prefs.SetInt(MUSC_KEY, musicOn);
        prefs.SetInt(GRA_KEY, graphicsQuality);
        prefs.SetInt(SETTINGSSAVED, SavedMarker);
    }

    public void LoadBaseSettings()
    {
        soundOn = 1;
        musicOn = 1;
        graphicsQuality = 2;
        SaveSettings();
    }

    /// <summary>
    /// The cast drops the fraction rather than rounding: 1366 by 768 gives 956.2 by 537.6,
    /// requested as 956 by 537.
    /// </summary>
    public void SetLowRes() => Runtime.Rendering.RequestResolution((int)(screenWidth * LowResolutionFactor),
        (int)(screenHeight * LowResolutionFactor));

    public void SetMediumRes() => Runtime.Rendering.RequestResolution((int)(screenWidth * MediumResolutionFactor),
        (int)(screenHeight * MediumResolutionFactor));

    public void SetHighRes() => Runtime.Rendering.RequestResolution(screenWidth, screenHeight);

    private void SetGraphics(int quality)
    {
        graphicsQuality = quality;
        // Stores just this key; the SETTINGSSAVED marker was already written when the starting
        // values were saved.
        Runtime.Prefs.SetInt(GRA_KEY, graphicsQuality);
        CheckGraphics();
    }

    // Only 0 and 1 are switch positions; a stored value outside them leaves the switch alone.
    private static bool Flip(ref int value)
    {
        if (value is not (0 or 1)) return false;
        // Subtracting from 1 swaps the two positions: 1 becomes 0 and 0 becomes 1.
        value = 1 - value;
        return true;
    }

    private void ShowSwitch(Button? button, Text? label, bool on)
    {
        Colour(button, on);
        if (label is not null) label.Value = on ? "ON" : "OFF";
    }

    private void Colour(Button? button, bool on)
    {
        // A missing button or one without an Image is skipped, so a screen may leave out any of
        // them.
        var image = button?.SceneObject.GetComponent<Image>();
        if (image is not null) image.Color = on ? onColor : offColor;
    }
}
