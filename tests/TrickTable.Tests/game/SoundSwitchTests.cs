/*
 * Switches the sound off and on at a headless table and reads the list of played sounds. Each test
 * clears that list after switching and then works through the opening panels, so only later sounds
 * count.
 */
namespace TrickTable.Tests.Game;

public class SoundSwitchTests
{
    [Fact]
    public void Sound_off_mutes_every_later_sound_and_the_sound_on_button_takes_the_same_place()
    {
        var host = GameHosts.AtTable();
        var place = host.Find("soundOff").Position;

        Assert.True(host.Press("soundOff"));
        host.Step();
        host.Sounds.Clear();
        host.Press("closeAdButton");
        host.Step();
        host.Press("trumpPanel");
        host.Run(3f);

        // Reaching the call panel shows that play went on, so the empty list below is not owed to
        // a stalled table.
        Assert.True(host.IsUp("callPanel"));
        Assert.Empty(host.Sounds.Played);
        Assert.Equal(place, host.Find("soundOn").Position);
        Assert.False(host.IsUp("soundOff"));
    }

    [Fact]
    public void Off_then_on_brings_both_buttons_back_and_sounds_play_at_seven_tenths()
    {
        var host = GameHosts.AtTable();
        var off = host.Find("soundOff").Position;
        var on = host.Find("soundOn").Position;

        host.Press("soundOff");
        host.Step();
        Assert.True(host.Press("soundOn"));
        host.Step();
        host.Sounds.Clear();
        host.Press("closeAdButton");
        host.Step();
        host.Press("trumpPanel");
        host.Step();

        Assert.Equal((off, on), (host.Find("soundOff").Position, host.Find("soundOn").Position));
        Assert.True(host.Table().IsSoundOn);
        Assert.Contains(("suitSel", 0.7f), host.Sounds.Played);
        // This would pass on an empty list too, so the check before it is what proves that a sound
        // was played.
        Assert.All(host.Sounds.Played, p => Assert.Equal(0.7f, p.Volume));
    }
}
