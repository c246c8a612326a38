/*
 * Plays looping music on two child audio sources that swap roles: m_focus indexes the source of
 * the current track, m_reverse the one the next track will use, and PlayBGM exchanges them on each
 * change. Fades go through AudioTo, which tags each tween with its source so that Tweens.Kill can
 * find it by that source. KZAudioManager builds the player in Awake and forwards its music calls
 * here.
 */
using Cueline.Engine;
using Cueline.Engine.Audio;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

public sealed partial class KZAudioManager
{
    /// <summary>Music on two sources: the focused one plays the current track; a change fades it out while the
    /// other fades the new track in.</summary>
    public sealed class BGMPlayer
    {
        public enum BGMFocus
        {
            First = 0,
            Second = 1,
        }

        public readonly AudioSource[] m_BGMs;
        public BGMFocus m_focus;
        public BGMFocus m_reverse;
        public float m_TransitTime = 0.5f;

        public BGMPlayer(KZAudioManager owner)
        {
            m_BGMs = new AudioSource[2];
            for (int i = 0; i < 2; i++)
            {
                var go = new GameObject("BGM_" + (i + 1));
                go.transform.SetParent(owner.transform, false);
                var source = go.AddComponent<AudioSource>();
                source.loop = true;
                source.playOnAwake = false;
                source.pitch = 1f;
                source.volume = ConstantData.Sound ? 1f : 0f;
                m_BGMs[i] = source;
            }
            // Second starts as the focused source without a clip, so the first PlayBGM puts its
            // track on First and then swaps the roles.
            m_focus = BGMFocus.Second;
            m_reverse = BGMFocus.First;
            m_BGMs[(int)BGMFocus.Second].volume = 0f;
        }

        public AudioSource Focused => m_BGMs[(int)m_focus];

        /// <summary>Changes track: the playing one stops or fades out, the other takes the new track and fades in.</summary>
        public void PlayBGM(string bgmName, bool stopImmediate)
        {
            var current = Focused;
            var next = m_BGMs[(int)m_reverse];
            if (stopImmediate)
            {
                Tweens.Kill(current);
                current.Stop();
            }
            else
            {
                AudioTo(current, 0f);
            }
            // The idle source keeps its last clip, so going from track A to B and back to A finds
            // A still here and skips the load.
            if (next.clip == null || next.clip.name != bgmName)
                next.clip = LoaderUtility.Instance.GetAsset<AudioClip>(MusicFolder + bgmName);
            next.Play();
            if (ConstantData.Sound) AudioTo(next, 1f);
            (m_focus, m_reverse) = (m_reverse, m_focus);
        }

        public void CloseBGM(bool closeImmediate)
        {
            foreach (var source in m_BGMs)
            {
                // A fade still running would keep writing the volume against the new value.
                Tweens.Kill(source);
                // Closing only lowers the volume; the sources play on, so OpenBGM needs just a
                // fade up.
                if (closeImmediate) source.volume = 0f;
                else AudioTo(source, 0f);
            }
        }

        public void OpenBGM()
        {
            Tweens.Kill(Focused);
            AudioTo(Focused, 1f);
        }

        /// <summary>A 0.5 s volume fade that runs whatever the time scale.</summary>
        public Tween AudioTo(AudioSource audioSource, float volume) =>
            Tweens.To(() => audioSource.volume, v => audioSource.volume = v, volume, m_TransitTime).SetUpdate(true).SetTarget(audioSource);

        public void DestroySelf()
        {
            foreach (var source in m_BGMs) source.clip = null;
        }
    }
}
