using Ninefold.Platform.Core;

namespace Ninefold.Services;

public partial class SoundManager
{
    /// <summary>How one effect is played: throttle interval and key, volume, pitch, looping and 3D parent.</summary>
    public struct SoundEffectSetup
    {
        /// <summary>Seconds of game time during which a second play of the same effect and key is dropped.</summary>
        public float delta = 0.03f;

        /// <summary>The caller's key: each distinct key gets its own source.</summary>
        public string key = "";

        public float volume = 1f;
        public float pitch = 1f;
        public bool loop;

        /// <summary>The object the source follows as a 3D sound, or none.</summary>
        public Transform? spacialParent;

        /// <summary>Beyond this distance from the listener the 3D sound is silent.</summary>
        public float spacialMaxDistance = 10f;

        public SoundEffectSetup()
        {
        }
    }
}
