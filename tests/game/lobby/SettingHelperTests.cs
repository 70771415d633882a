/*
 * Checks the settings model directly, without a lobby or a server. Each test fills a new UserData
 * from a UserSetting record, as the server's data would, and then reads the model back inside the
 * client's Run. The record sets values without marking them, while the setters mark their key in
 * Changed until SaveSetting empties the list.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.Protocol;
using Key = Selvik.Lobby.SettingHelper.UserSettingType;

namespace Selvik.Tests.Lobby;

/// <summary>The settings model: the server's record, clamps, and what a save would send.</summary>
public sealed class SettingHelperTests
{
    /// <summary>
    /// Both 150 and 255 come out as 100, while 42 is inside the range and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(150u, 100u)]
    [InlineData(255u, 100u)]
    [InlineData(42u, 42u)]
    public void A_server_volume_above_the_top_is_held_at_100_and_the_record_marks_nothing(uint sent, uint kept)
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var user = new UserData();
            user.SetSettingHelper(new UserSetting { music_volume = sent, sound_volume = 80, vibrate = 1, lang = 0 });
            var model = user.settingHelper;
            Assert.Equal(kept, model.GetSettingValueFromUserSettingType(Key.MUSIC_VOLUME));
            Assert.Equal(Language.en, user.LanguageConfig);
            Assert.True(model.GetVibrate());
            Assert.Empty(model.Changed);
        });
    }

    [Fact]
    public void Changes_are_kept_once_each_in_the_order_of_first_change_with_their_last_values()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var user = new UserData();
            // The record starts on language 1 so that the later switch to English, which is 0, is
            // a real change.
            user.SetSettingHelper(new UserSetting { lang = 1 });
            var model = user.settingHelper;
            model.SetMusicVolume(20);
            model.SetMusicVolume(55.5f);
            model.SetSoundMute(1);
            // Music goes 20, 55.5, -3 and ends at 0, because values below the range are held at
            // its bottom. Its key keeps the first place although it was set again after the mute.
            model.SetMusicVolume(-3);
            model.SetLanguage(Language.en);
            Assert.Equal([Key.MUSIC_VOLUME, Key.SOUND_MUTE, Key.LANG], model.Changed);
            Assert.Equal(0u, model.GetSettingValueFromUserSettingType(Key.MUSIC_VOLUME));
            Assert.Equal(1u, model.GetSettingValueFromUserSettingType(Key.SOUND_MUTE));
            Assert.Equal(0u, model.GetSettingValueFromUserSettingType(Key.LANG));
            model.SetSoundVolume(55.5f);
            // The fraction is cut off and not rounded, as rounding 55.5 would give 56.
            Assert.Equal(55u, model.GetSettingValueFromUserSettingType(Key.SOUND_VOLUME));
            // Without a connection the sends are dropped, and the list empties all the same.
            model.SaveSetting();
            Assert.Empty(model.Changed);
        });
    }
}
