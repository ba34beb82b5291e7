using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Effects and the one music track by clip name, on a shared pool of sources. Each entry starts at most once a
/// frame; music changes cross-fade.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    public const float FadeTime = 0.5f;

    public int MaxSound = 30;
    public bool isBGM;
    public bool isEffect;
    public bool isBGMPlaying;
    public Sound? curBGM;
    public List<Sound> List_Sound = new();
    public Dictionary<string, Sound> Dic_Sound = new();
    public List<AudioSource> AudioObjs = new();
    public bool isFading;

    Sequence? m_MusicSeq;
    // Bumped by every stop, so a music change still pending when the stop came does not start afterwards.
    int m_MusicStops;
    // Starts per source: a fade or a delayed stop belongs to one play, not to whatever the source plays later.
    readonly Dictionary<AudioSource, int> m_Starts = new();

    int Starts(AudioSource src) => m_Starts.GetValueOrDefault(src);

    protected override void Awake()
    {
        if (instance == null) instance = this;
        isBGM = SecurityPlayerPrefs.GetInt(StoreKeys.isBGM, 1) == 1;
        isEffect = SecurityPlayerPrefs.GetInt(StoreKeys.isEffect, 1) == 1;
        isBGMPlaying = false;
        curBGM = null;
        AudioObjs.Clear();
        for (var i = 0; i < MaxSound; i++)
        {
            var go = new GameObject(string.Format(CultureInfo.InvariantCulture, "AuidoSource{0}", i), transform, active: false);
            AudioObjs.Add(go.AddComponent<AudioSource>());
        }
        Dic_Sound.Clear();
        foreach (var s in List_Sound)
            if (s?.Clip != null) Dic_Sound[s.Clip.name] = s;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts an entry on the first free source; none when it already started this frame or the pool is full.</summary>
    internal AudioSource? PlayEntry(Sound entry, bool loop, float volume, float pitch)
    {
        if (entry.Clip == null) return null;
        if (entry.Nowtime == Time.time) return null;
        entry.Nowtime = Time.time;
        foreach (var src in AudioObjs)
        {
            if (src == null || src.isPlaying) continue;
            src.gameObject.SetActive(true);
            src.clip = entry.Clip;
            src.loop = loop;
            src.volume = volume;
            src.pitch = pitch;
            src.Play();
            m_Starts[src] = Starts(src) + 1;
            entry.PlayAudio = src;
            return src;
        }
        Debug.LogError("MaxSound 적습니다. 일부 Effect사운드가 출력되지 않았습니다.");
        if (!loop) return null;
        var go = new GameObject("MaxSoundOver", transform);
        var extra = go.AddComponent<AudioSource>();
        extra.clip = entry.Clip;
        extra.loop = true;
        extra.volume = volume;
        extra.Play();
        m_Starts[extra] = 1;
        entry.PlayAudio = extra;
        AudioObjs.Add(extra);
        return extra;
    }

    public AudioSource? PlayEffect(string clip, bool loop = false, float volume = 1f, Func<bool>? condition = null, float pitch = 1f)
    {
        if (!isEffect) return null;
        if (!Dic_Sound.TryGetValue(clip, out var entry))
        {
            Debug.LogError("[SoundError]이펙트<" + clip + "> 를 찾지 못했습니다. 매니저를 확인해주세요");
            return null;
        }
        var src = PlayEntry(entry, loop, volume, pitch);
        if (condition != null && src != null) StartCoroutine(StopWhenFalse(src, condition));
        return src;
    }

    IEnumerator StopWhenFalse(AudioSource src, Func<bool> condition)
    {
        // Checked from the next frame on, once a frame.
        do yield return null; while (condition());
        src.loop = false;
        src.Stop();
    }

    public void PlayBGM(string clip, bool loop = true, bool useFade = true, float volume = 0.5f)
    {
        if (!isBGM) return;
        // A change asked for while another is under way first lands that one, so two tracks never run on.
        if (m_MusicSeq.IsActive()) m_MusicSeq.Complete();
        if (isBGMPlaying && curBGM?.Clip?.name == clip) return;
        Dic_Sound.TryGetValue(clip, out var next);
        if (next == null) Debug.LogError("clip이 없습니다. clip 이름을 확인하세요!");

        if (!useFade)
        {
            StopBGM(false, FadeTime);
            if (next != null) StartMusic(next, loop, volume);
            return;
        }

        isFading = true;
        var seq = Tweening.Sequence();
        m_MusicSeq = seq;
        var b = 0f;
        if (curBGM != null && isBGMPlaying)
        {
            var old = curBGM;
            var src = old.PlayAudio;
            var play = src != null ? Starts(src) : 0;
            if (src != null) seq.Insert(0f, FadeOut(src, play, FadeTime));
            seq.InsertCallback(FadeTime, () => StopFaded(old, src, play));
            b = FadeTime;
        }
        if (next == null) return;
        AudioSource? started = null;
        var stops = m_MusicStops;
        seq.InsertCallback(b + 0.01f, () => { if (stops == m_MusicStops) started = StartMusic(next, loop, 0f); });
        seq.Insert(b + 0.02f, Tweening.To(() => started != null ? started.volume : 0f, v => { if (started != null && stops == m_MusicStops) started.volume = v; }, volume, FadeTime));
        seq.OnComplete(() => isFading = false);
    }

    AudioSource? StartMusic(Sound next, bool loop, float volume)
    {
        var src = PlayEntry(next, loop, volume, 1f);
        if (src == null)
        {
            Debug.LogWarning("music " + next.Clip?.name + " did not start: it already started this frame");
            return null;
        }
        isBGMPlaying = true;
        curBGM = next;
        return src;
    }

    public void StopBGM(bool useFade = false, float fadetime = FadeTime)
    {
        isBGMPlaying = false;
        m_MusicStops++;
        if (curBGM == null) return;
        var entry = curBGM;
        var src = entry.PlayAudio;
        if (useFade)
        {
            var play = src != null ? Starts(src) : 0;
            if (src != null) FadeOut(src, play, fadetime);
            Tweening.Sequence().InsertCallback(fadetime, () => StopFaded(entry, src, play));
            return;
        }
        entry.BGMStop();
        curBGM = null;
    }

    // Lowers the volume only while the source still plays what it played when the fade began.
    Tweener FadeOut(AudioSource src, int play, float time) =>
        Tweening.To(() => src.volume, v => { if (Starts(src) == play) src.volume = v; }, 0f, time).SetTarget(src);

    // A delayed stop touches only the entry and the play it faded: new music started meanwhile plays on, even on
    // the same source.
    void StopFaded(Sound entry, AudioSource? src, int play)
    {
        var untouched = src == null || Starts(src) == play;
        if (src != null && untouched && ReferenceEquals(src.clip, entry.Clip))
        {
            src.Stop();
            src.clip = null;
        }
        if (!untouched || !ReferenceEquals(entry.PlayAudio, src)) return;
        entry.PlayAudio = null;
        if (ReferenceEquals(curBGM, entry)) curBGM = null;
    }

    public void StopEffect(string clipName)
    {
        if (!Dic_Sound.TryGetValue(clipName, out var entry) || entry.PlayAudio == null) return;
        Debug.LogError(entry.PlayAudio.name);
        Debug.LogError(clipName);
        entry.PlayAudio.loop = false;
        entry.PlayAudio.Stop();
    }

    /// <summary>Hides every pooled source that is not playing.</summary>
    public void SoundUpdate()
    {
        foreach (var src in AudioObjs)
            if (src != null && !src.isPlaying) src.gameObject.SetActive(false);
    }
}
