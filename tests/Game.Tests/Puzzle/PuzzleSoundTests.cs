/*
 * Plays small maps in a headless level and compares the sounds asked of the mixer with the
 * expected clips, in order. Listening builds the level and collects each cue in a list; the tests
 * then feed swipes, keys or an axis, run frames and read that list. The list is not emptied along
 * the way, so each comparison covers the cues since the level was built.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>Every act on the board asks the mixer for its sound, once.</summary>
[Collection(GameStatics.Name)]
public sealed class PuzzleSoundTests
{
    /// <summary>
    /// The handler is attached before the scene loads, so a sound made by loading or by the first
    /// frame would be in the list too. The caller owns the level and disposes it.
    /// </summary>
    private static (PuzzleWorld Level, List<SoundCue> Heard) Listening(string grid)
    {
        var heard = new List<SoundCue>();
        var level = new PuzzleWorld(PuzzleWorld.MapText(grid), w => w.Audio.Cued += heard.Add);
        return (level, heard);
    }

    private static string[] Clips(List<SoundCue> heard) => [.. heard.Select(c => c.Clip)];

    /// <summary>One swipe right on a small board (its checkpoint out of the way) and the sounds it makes, in order.</summary>
    [Theory]
    [InlineData("######\n#P...#\n#O####\n######", new[] { SoundSynth.Roll })]
    [InlineData("######\n#S...#\n#O####\n######", new[] { SoundSynth.Slide })]
    [InlineData("######\n#...P#\n#O####\n######", new[] { SoundSynth.Blocked })]
    [InlineData("######\n#P.X.#\n#O####\n######", new[] { SoundSynth.Roll, SoundSynth.Bump })]
    [InlineData("######\n#P.B.#\n#O####\n######", new[] { SoundSynth.Roll, SoundSynth.Roll })]
    public void A_swipe_sounds_what_it_does(string grid, string[] expected)
    {
        var (level, heard) = Listening(grid);
        using var _ = level;
        level.Player.Swipe(Swipe.Right);
        Assert.True(level.Player.Settle());
        // The extra frames give a late or repeated sound time to show up before the whole list is
        // compared.
        level.Player.RunFrames(5);
        Assert.Equal(expected, Clips(heard));
    }

    [Fact]
    public void A_key_held_against_a_wall_sounds_blocked_once_and_again_when_pressed_anew()
    {
        var (level, heard) = Listening("######\n#...P#\n#O####\n######");
        using var _ = level;
        level.World.Input.FeedAxis("Horizontal", 1f);
        level.Player.RunFrames(30);
        Assert.Equal([SoundSynth.Blocked], Clips(heard));
        // Two frames at zero end the hold, so the next push of the axis is a new press; the 30
        // held frames before it gave one sound.
        level.World.Input.FeedAxis("Horizontal", 0f);
        level.Player.RunFrames(2);
        level.World.Input.FeedAxis("Horizontal", 1f);
        level.Player.RunFrames(2);
        Assert.Equal([SoundSynth.Blocked, SoundSynth.Blocked], Clips(heard));
    }

    [Fact]
    public void Each_filled_checkpoint_chimes_higher_and_the_last_completes_the_level()
    {
        // Both cubes roll right; the top one reaches its checkpoint first, the bottom one a swipe later.
        var (level, heard) = Listening("######\n#P.O##\n#P..O#\n######");
        using var _ = level;
        // The top cube is two cells from its checkpoint and the bottom one three, so the chimes
        // fall on the second and third swipes. A wall behind its checkpoint keeps the top cube
        // there during the third.
        for (int i = 0; i < 3; i++)
        {
            level.Player.Swipe(Swipe.Right);
            Assert.True(level.Player.Settle());
        }
        level.Player.RunFrames(2);
        var chimes = heard.Where(c => c.Clip == SoundSynth.Chime).Select(c => c.Pitch).ToArray();
        Assert.Equal([CheckPoint.ChimePitch(1), CheckPoint.ChimePitch(2)], chimes);
        Assert.True(chimes[1] > chimes[0]);
        Assert.Equal(SoundSynth.Complete, heard[^1].Clip);
        Assert.Single(heard, c => c.Clip == SoundSynth.Complete);
    }

    [Fact]
    public void A_cube_that_starts_on_a_checkpoint_does_not_chime_but_one_rolled_onto_one_does()
    {
        var (level, heard) = Listening("######\n#p.O.#\n######");
        using var _ = level;
        level.Player.RunFrames(10);
        Assert.Empty(heard);
        level.Player.Swipe(Swipe.Right);
        Assert.True(level.Player.Settle());
        // The first swipe left the starting checkpoint and this one fills the other, so one
        // checkpoint is filled and the chime has the first pitch, not the second.
        level.Player.Swipe(Swipe.Right);
        Assert.True(level.Player.Settle());
        Assert.Equal([SoundSynth.Roll, SoundSynth.Roll, SoundSynth.Chime], Clips(heard));
        Assert.Equal(CheckPoint.ChimePitch(1), heard[^1].Pitch);
    }

    /// <summary>
    /// Pitches are ratios to the first chime: the third note of a major scale is four semitones up,
    /// 2^(4/12) = 1.2599, and the eighth is the octave, 2. Twenty filled checkpoints still give 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1.2599211f)]
    [InlineData(8, 2f)]
    [InlineData(20, 2f)]
    public void The_chime_rises_a_major_scale_and_stays_at_its_top(int filled, float pitch) =>
        Assert.Equal(pitch, CheckPoint.ChimePitch(filled), 4);

    [Fact]
    public void An_undo_that_takes_back_a_move_sounds_and_one_with_nothing_to_take_back_does_not()
    {
        var (level, heard) = Listening("######\n#P...#\n#O####\n######");
        using var _ = level;
        // Nothing has been swiped yet, so this press has no step to take back and must stay
        // silent.
        level.World.Input.FeedKeyDown(MoveUndo.UndoKey);
        level.Player.RunFrames(2);
        Assert.Empty(heard);

        level.Player.Swipe(Swipe.Right);
        Assert.True(level.Player.Settle());
        level.World.Input.FeedKeyDown(MoveUndo.UndoKey);
        level.Player.RunFrames(2);
        Assert.Equal([SoundSynth.Roll, SoundSynth.Undo], Clips(heard));
    }
}
