using ChapterPlayer.Host;
using ChapterPlayer.Media.Clips;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// An audio source: its time runs with the picture clock while it plays, and the mixer feeds it from the part
/// of its clip that will be heard when it reaches the ear (its time plus the output's lead), so sound and
/// picture arrive together on a device and without one. Main thread only; decoding runs in its worker.
/// </summary>
internal sealed class AudioSource : IMediaAudioSource
{
    // Further than this from where it should be (a start, a seek, a device that ran dry or came back) the mix
    // moves there at once; nearer than 2 ms it stays (the latency is not measured finer); in between it slides
    // there by playing up to 0.2 % faster or slower (3 cents, which nobody hears), making up 10 ms in 5 s.
    internal const double JumpFrames = AudioFormat.SampleRate * 0.03;
    private const double SteadyFrames = AudioFormat.SampleRate * 0.002;
    private const double DriftSmoothing = 0.05;
    private const int SlideFramesPerFrame = 500;
    // Where the sound is this quiet (-60 dB) a move is not heard: the drift is taken up there at once.
    private const float QuietLevel = 1e-3f;
    // A move back by up to this, or forward up to this beyond what is decoded, is served by the ring as it is.
    private const long BackSlack = AudioFormat.SampleRate / 100;
    internal const long ForwardSlack = AudioFormat.SampleRate / 10;

    private readonly Action<string> _warn;
    private readonly AudioTiming _timing;
    // Made with the source, not with its first clip: its sample ring is large, and a clip is often first
    // given during playback, where a frame should not allocate.
    private AudioDecodeWorker _worker;
    // What the end of the playing clips starts on this source, mixed ahead from that end on.
    private readonly FollowOnSound _followOn;
    // Took its follow-on as already started in this frame: the rewind and the start that come with it move nothing.
    private bool _continuing;
    private IAudioClip? _assigned;
    private AudioClip? _clip;
    private float _volume = 1;
    private bool _playing;
    // Where the picture clock has the source, in frames of its clip.
    private double _clock;
    // The frame of the clip the next mixed frame comes from, and whether it has been placed since a start or seek.
    private long _cursor;
    private bool _placed;
    // Moved to a new place (a clip, a seek, a start over) since it last played: its next start holds its clock.
    private bool _moved = true;
    // Frames the clock waits before it runs, so the first frame mixed at a start is heard when the clock starts;
    // asked for at the start, taken once the start is no longer held for its pictures.
    private double _holdFrames;
    private bool _holdPending;
    // The hold was taken and the first mix of the start, from where the clock then was, is still to come.
    private bool _holdTaken;
    private double _startPlace;
    // How far the mix is behind where it should be (smoothed, frames): what is still to be slid away.
    private double _drift;

    public AudioSource(string name, Action<string> warn, AudioTiming timing)
    {
        Name = name;
        _warn = warn;
        _timing = timing;
        _worker = new AudioDecodeWorker(name, warn);
        _followOn = new FollowOnSound(name, warn);
    }

    public string Name { get; }

    public IAudioClip? Clip
    {
        get => _assigned;
        set => Assign(value);
    }

    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsFinite(value))
                _volume = Math.Clamp(value, 0, 1);
        }
    }

    public float Time
    {
        get => (float)(_clock / AudioFormat.SampleRate);
        set => Seek(value);
    }

    public bool IsPlaying => _playing;

    /// <summary>Playing, or mixing the sound that follows the end of the playing clips.</summary>
    internal bool Sounding => _playing || _followOn.Timed;

    private bool Playable => _clip?.Playable == true;

    /// <summary>The frame at which the clip ends: its declared length, or where its sound actually stops.</summary>
    private long EndFrame => Math.Min(_clip!.FrameCount, _worker.EndFrame);

    /// <summary>Where a source moved now will be mixed from: at its place when it starts from there, ahead when it plays on.</summary>
    private long LeadPosition => _playing ? Math.Max(0, (long)Math.Round(_clock + _timing.LeadFrames)) : (long)_clock;

    /// <summary>Plays from the current time; a source that has played to its end starts again from the beginning.</summary>
    public void Play()
    {
        if (!Playable)
            return;
        if (_clock >= EndFrame)
        {
            _clock = 0;
            _moved = true;
            _worker.Post(_clip, 0);
        }
        if (!_playing)
        {
            _placed &= _continuing;
            _holdPending = _moved;
        }
        StartedSinceUpdate |= !_playing;
        _playing = true;
    }

    /// <summary>Set when it starts; the engine clears it every frame, holding a source started with pictures that are not on screen yet.</summary>
    internal bool StartedSinceUpdate { get; set; }

    /// <summary>While held, the source stays where it is: it starts when the pictures started with it are on screen.</summary>
    internal bool Held { get; set; }

    /// <summary>Started and not yet running: held, or started since the engine last looked.</summary>
    internal bool Starting => _playing && (Held || StartedSinceUpdate);

    /// <summary>
    /// Whether its sound is decoded where it is to start, or never will be: a start waits for it (as for its
    /// pictures), else its first frames would be mixed as silence and the sound would start late.
    /// </summary>
    internal bool StartReady => !Playable || StartPosition >= EndFrame || _worker.BufferedFrom(StartPosition) > 0;

    /// <summary>Where a start mixes from: its place when it moved there, else ahead of its clock, as it plays on.</summary>
    private long StartPosition => _moved ? (long)_clock : LeadPosition;

    /// <summary>
    /// A start from a new place, once the pictures started with it are on screen: the clock waits as long as the
    /// output takes to sound, so the source is mixed from that very place and its first frame is heard as its
    /// clock (and the pictures', held as long) starts.
    /// </summary>
    private void HoldUntilHeard()
    {
        _holdPending = false;
        _holdFrames = Math.Max(0, _timing.LeadFrames);
        _timing.HoldStart(_holdFrames);
        // Before the output has been heard from, there is no lead to hold for: it plays at once.
        _holdTaken = _holdFrames > 0;
        _startPlace = _clock;
    }

    /// <summary>
    /// The first mix of a start. The hold was the lead foreseen at the last frame; the lead now may be longer (a long
    /// frame, a fuller output), or the clock may have run while frames passed unmixed (an output that was full).
    /// From here the clock holds as long as the sound mixed now takes to be heard (or as it still holds, if longer),
    /// made up to end half a host frame off the host's frames (see <see cref="AudioTiming.AlignedStartHold"/>); the
    /// pictures started with it wait as much longer, and the sound is mixed from as far before its start, so none of
    /// it is skipped and its first frame is heard as the clock runs on from there.
    /// </summary>
    private double StartDue(double aheadFrames)
    {
        _holdTaken = false;
        var ran = _clock - _startPlace;
        var heldFromNow = _timing.AlignedStartHold(Math.Max(aheadFrames, _holdFrames - ran));
        var extension = heldFromNow + ran - _holdFrames;
        if (extension > 0)
        {
            _holdFrames += extension;
            _timing.ExtendStartHold(extension);
        }
        return _clock + aheadFrames - _holdFrames;
    }

    public void Pause() => _playing = false;

    /// <summary>Moves the clock with the picture's; at the end of its clip the source stops there.</summary>
    public void Advance(double frameSeconds)
    {
        var frames = frameSeconds * AudioFormat.SampleRate;
        _continuing = false;
        if (!_playing || Held)
            return;
        if (_holdPending)
            HoldUntilHeard();
        var held = Math.Min(_holdFrames, frames);
        _holdFrames -= held;
        _clock += frames - held;
        var end = EndFrame;
        if (_clock >= end)
        {
            _clock = end;
            _playing = false;
        }
    }

    /// <summary>
    /// Adds this source's frames to be heard <paramref name="aheadFrames"/> after its clock, at its volume times the
    /// listener's, into output, and moves on.
    /// </summary>
    public void MixInto(Span<float> output, float listenerVolume, double aheadFrames)
    {
        // From the end of the playing clips on, the sound that follows them is heard instead.
        var before = _followOn.MixInto(output, _volume * listenerVolume, aheadFrames);
        if (!_playing || Held || before == 0)
            return;
        output = output[..(before * AudioFormat.Channels)];
        var frames = before;
        var due = _holdTaken ? StartDue(aheadFrames) : _clock + aheadFrames - _holdFrames;
        var error = due - _cursor;
        if (!_placed || Math.Abs(error) > JumpFrames)
            PlaceAt((long)Math.Round(due));
        else
        {
            _drift += (error - _drift) * DriftSmoothing;
            if (Math.Abs(_drift) > SteadyFrames)
                MoveWhereQuiet(frames);
        }
        var consumed = frames + Slide(frames);
        _worker.MixAndConsume(_cursor, output, _volume * listenerVolume, consumed);
        _cursor += consumed;
    }

    /// <summary>
    /// Moves the mix to where it should be when the sound from here to past there is quiet: frames skipped or
    /// repeated there (a repeat already played is left silent) are not heard.
    /// </summary>
    private void MoveWhereQuiet(int frames)
    {
        var due = _cursor + (long)Math.Round(_drift);
        if (!_worker.Quiet(_cursor, Math.Max(_cursor, due) + frames, QuietLevel))
            return;
        _cursor = due;
        _drift = 0;
    }

    /// <summary>Frames more (or fewer) of the clip than of output to mix now, to make up the drift without a jump.</summary>
    private int Slide(int frames)
    {
        if (Math.Abs(_drift) <= SteadyFrames)
            return 0;
        var most = Math.Max(1, frames / SlideFramesPerFrame);
        return (int)Math.Clamp(Math.Round(_drift), -most, most);
    }

    /// <summary>How far behind where it should be the mix is (smoothed, frames); positive: heard late.</summary>
    internal double DriftFrames => _drift;

    /// <summary>Decoded frames ready where the next mix will start.</summary>
    internal long BufferedFrames => _worker.BufferedFrom(LeadPosition);

    private void PlaceAt(long position)
    {
        _cursor = position;
        _placed = true;
        _moved = false;
        _drift = 0;
        var from = Math.Max(0, position);
        if (!_worker.Reaches(from, BackSlack, ForwardSlack))
            _worker.Post(_clip, from);
    }

    private void Seek(float seconds)
    {
        if (!Playable || !float.IsFinite(seconds))
            return;
        if (seconds == 0 && (_continuing || FollowOnIsItsClip))
        {
            ContinueWithFollowOn();
            return;
        }
        _continuing = false;
        _clock = Math.Clamp(Math.Round(seconds * (double)AudioFormat.SampleRate), 0, EndFrame);
        _placed = false;
        _moved = true;
        _holdFrames = 0;
        _holdPending = false;
        _holdTaken = false;
        _worker.Post(_clip, LeadPosition);
    }

    private void Assign(IAudioClip? value)
    {
        if (ReferenceEquals(value, _assigned))
            return;
        if (value != null && value is not AudioClip)
            _warn($"Audio source '{Name}' was given clip '{value.Name}' that the media engine did not open; it is silent.");
        _assigned = value;
        _clip = value as AudioClip;
        if (FollowOnIsItsClip)
        {
            ContinueWithFollowOn();
            return;
        }
        _continuing = false;
        _clock = 0;
        _placed = false;
        _moved = true;
        _holdFrames = 0;
        _holdTaken = false;
        // Only a playing source asks whether its new clip plays: a clip given to a silent one is checked when it is
        // played (or in the background), not here, where a start-up would wait for its file to be opened.
        if (_playing && !Playable)
            _playing = false;
        // Given while playing, the clip starts as if played from its start: held until its first frame is heard.
        _holdPending = _playing;
        StartedSinceUpdate |= _playing;
        _worker.Post(_clip, StartPosition);
    }

    /// <summary>
    /// Arms (or with null disarms) the clip that the end of the playing clips starts on this source from its start:
    /// it is decoded from now on, and mixed from that end on once <see cref="FollowOnEndsIn"/> places the end.
    /// </summary>
    internal void FollowWith(AudioClip? clip) => _followOn.Arm(clip);

    /// <summary>Where the end of the playing clips is from the pictures' clock, in frames (negative: just passed; infinite: none).</summary>
    internal void FollowOnEndsIn(double frames)
    {
        if (_followOn.Clip != null)
            _followOn.EndsIn(frames);
    }

    /// <summary>The end came and no change took up what follows it (the end was ignored): it is not heard any further.</summary>
    internal void DropFollowOnPassed()
    {
        if (_followOn.Begun)
            _followOn.Arm(null);
    }

    /// <summary>Whether the sound mixed ahead from the end, which has come, is of the clip this source holds.</summary>
    private bool FollowOnIsItsClip => _followOn.Begun && ReferenceEquals(_followOn.Clip, _clip);

    /// <summary>
    /// The change at the end of the playing clips gives this source the clip that was mixed ahead for it: the source
    /// plays on from where that mix is, as started at the end, so neither it nor the pictures started with it hold.
    /// </summary>
    private void ContinueWithFollowOn()
    {
        if (!_continuing)
        {
            _clock = _followOn.ClockFrames;
            _worker = _followOn.HandOver(_worker, out _cursor, out _placed);
        }
        _continuing = true;
        _moved = false;
        _drift = 0;
        _holdFrames = 0;
        _holdPending = false;
        _holdTaken = false;
    }

    public void Dispose()
    {
        _worker.Dispose();
        _followOn.Dispose();
    }
}
