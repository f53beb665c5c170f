/*
 * Covers the text form of a race recording and the input that is captured into it and played back
 * from it. Sample is written with ToText and read back with Read, which must lose nothing. Damaged
 * texts must be refused with a FormatException, while a recording with an open event count and no
 * end line is accepted as cut short. The last test needs no game: a scripted input is polled
 * through the recorder, and its events then drive a replay over the same frames.
 */
using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class RaceRecordingTests
{
    /// <summary>
    /// Values picked to be hard to write as text: a record with a line break and backslashes
    /// inside, though the format is split into lines, and numbers such as 0.1f + 0.2f and 1e-7f
    /// that come back changed if too few digits are written. Frame 1 holds two events, so their
    /// order counts as well.
    /// </summary>
    static RaceRecording Sample() => new()
    {
        GameVersion = "1.0.0+abc",
        Seed = -123456,
        Level = 3,
        ScreenWidth = 540,
        ScreenHeight = 960,
        RecordedClock = true,
        PlayerRecord = "{\"money\":5,\n\"note\":\"a\\\\b\"}",
        Player = "bot 0.5",
        Frames = 99,
        EndDigest = "digest: frames=99 state=Game end=0123",
        Notices = { ("crash", "Last time the game stopped on an error. Its report: logs/crash-1.txt"), ("sound", "No sound") },
        Sets = { "combo.max=20", "rewards.places=[200, 100, 50, 25, 10]" },
        Events =
        {
            new RecordedEvent(1, RecordedKind.Screen, 540, 960),
            new RecordedEvent(1, RecordedKind.Delta, 0, 0, Delta: 0.016713999999999998),
            new RecordedEvent(2, RecordedKind.Down, 270.25f, 100.1f),
            new RecordedEvent(3, RecordedKind.Move, 0.1f + 0.2f, 1e-7f),
            new RecordedEvent(4, RecordedKind.Up, 3f, 4f),
            new RecordedEvent(5, RecordedKind.Tap, 5f, 6f),
            new RecordedEvent(6, RecordedKind.Touch, 7f, 8f, 2, TouchPhase.Stationary),
            new RecordedEvent(7, RecordedKind.Key, 0, 0, Key: Key.Space),
        },
    };

    [Fact]
    public void Everything_written_reads_back_to_the_same_bits()
    {
        var a = Sample();
        var b = RaceRecording.Read(a.ToText().Split('\n'));
        Assert.Equal((a.GameVersion, a.Seed, a.Level, a.ScreenWidth, a.ScreenHeight, a.RecordedClock, a.PlayerRecord, a.Player, a.Frames, a.EndDigest),
            (b.GameVersion, b.Seed, b.Level, b.ScreenWidth, b.ScreenHeight, b.RecordedClock, b.PlayerRecord, b.Player, b.Frames, b.EndDigest));
        Assert.Equal(a.Events, b.Events);
        Assert.Equal(a.Notices, b.Notices);
        Assert.Equal(a.Sets, b.Sets);
        // Writing the copy again must give identical text, which also catches a difference in
        // anything ToText writes that the checks above leave out.
        Assert.Equal(a.ToText(), b.ToText());
    }

    [Fact]
    public void A_new_player_and_no_level_read_back_as_none()
    {
        // PlayerRecord and Level are left unset here, and must come back as null, not as an empty
        // record or level 0.
        var a = new RaceRecording { GameVersion = "v", Frames = 1, EndDigest = "d" };
        var b = RaceRecording.Read(a.ToText().Split('\n'));
        Assert.Null(b.PlayerRecord);
        Assert.Null(b.Level);
        Assert.False(b.RecordedClock);
    }

    [Theory]
    [InlineData("not a recording\nend 1 d", "not an Oarline recording")]
    [InlineData("oarline-recording 2\nend 1 d", "format 2, newer")]
    [InlineData("oarline-recording 1\nseed 1\nevents 1\n5 wiggle 1 2\nend 9 d", "line 4: unknown event 'wiggle'")]
    [InlineData("oarline-recording 1\nevents 1\n5 down 1\nend 9 d", "line 3: expected a number")]
    [InlineData("oarline-recording 1\nseed 1", "no events line")]
    [InlineData("oarline-recording 1\nlevel -1\nevents 0\nend 9 d", "line 2: a level is 0 or more")]
    [InlineData("oarline-recording 1\nrecord [1,2,3]\nevents 0\nend 9 d", "line 2: the stored record is not a JSON object")]
    [InlineData("oarline-recording 1\nrecord 7\nevents 0\nend 9 d", "line 2: the stored record is not a JSON object")]
    [InlineData("oarline-recording 1\nrecord {\"money\":\nevents 0\nend 9 d", "line 2: the stored record is not valid JSON")]
    [InlineData("oarline-recording 1\nevents 1\n5 wig\u001b[31mgle 1 2\nend 9 d", "unknown event 'wig?[31mgle'")]
    [InlineData("oarline-recording 1\nevents 0\nend 9 d\n5 up 1 2", "line 4: nothing may follow the end line")]
    [InlineData("oarline-recording 1\ncolour blue\nevents 0\nend 9 d", "line 2: unknown heading")]
    [InlineData("oarline-recording 1\nset combo.maxx=3\nevents 0\nend 9 d", "line 2: --set: there is no tuning value 'combo.maxx'")]
    [InlineData("oarline-recording 1\nevents 1\n5 dt NaN\nend 9 d", "line 3: expected dt SECONDS")]
    public void A_damaged_recording_is_refused_naming_the_line(string text, string fault)
    {
        var e = Assert.Throws<FormatException>(() => RaceRecording.Read(text.Split('\n')));
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// The '-' on the events line leaves the count open. With no end line, the frame count is the
    /// last whole event's frame plus one: 7 gives 8. In the second case '7 up 1' has no line break
    /// after it, so it is dropped and frame 5 gives 6. No events give 0 frames.
    /// </summary>
    [Theory]
    [InlineData("oarline-recording 1\nevents -\n5 down 1 2\n7 up 1 2\n", 2, 8)]  // killed between two frames
    [InlineData("oarline-recording 1\nevents -\n5 down 1 2\n7 up 1", 1, 6)]       // … or in the middle of a line
    [InlineData("oarline-recording 1\nevents -\n", 0, 0)]
    public void A_recording_whose_run_was_killed_replays_up_to_its_last_whole_line(string text, int events, int frames)
    {
        var r = RaceRecording.Read(text.Split('\n'));
        Assert.True(r.CutShort);
        Assert.Equal((events, frames), (r.Events.Count, r.Frames));
    }

    [Fact]
    public void The_recorder_writes_what_the_replay_plays_back_frame_for_frame()
    {
        // The script, the recorder and the replay all read this one variable, so the loops below
        // must advance it before each poll.
        int frame = 0;
        var script = new ScriptedInput(() => frame) { Width = 800, Height = 600 };
        script.Down(2, 0.25f, 0.5f);
        script.Move(4, 0.75f, 0.5f);
        script.Up(6, 0.75f, 0.5f);
        script.Add(new ScriptEvent(7, ScriptAction.Key, 0, 0, Key.R));
        var recorder = new InputRecorder(script, () => frame);
        var seen = new List<Pointer>();
        var f = new InputFrame();
        for (frame = 1; frame <= 8; frame++) { recorder.Poll(f); seen.Add(f.pointer); }

        var recording = new RaceRecording { ScreenWidth = 800, ScreenHeight = 600 };
        recording.Events.AddRange(recorder.Events);
        var replay = new ReplayInput(recording, () => frame);
        var g = new InputFrame();
        for (frame = 1; frame <= 8; frame++)
        {
            replay.Poll(g);
            // Frames start at 1 and the list at 0, hence the offset.
            Assert.Equal(seen[frame - 1], g.pointer);
            Assert.Equal((800, 600), (g.screenWidth, g.screenHeight));
            // The key must be down in frame 7 and gone in frame 8, although the same InputFrame is
            // polled again.
            Assert.Equal(frame == 7, g.keysDown.Contains(Key.R));
        }
    }
}
