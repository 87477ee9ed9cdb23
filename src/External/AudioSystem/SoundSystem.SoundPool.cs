using Engine.Audio;
using Engine.Core;
using External.AudioSystem.Settings;

namespace External.AudioSystem;

public sealed partial class SoundSystem
{
    /// <summary>
    /// A fixed ring of audio sources for one layer. A new sound takes the next idle slot; when all are busy
    /// it takes slot 0 and cuts off what played there.
    /// </summary>
    public sealed partial class SoundPool
    {
        private readonly GameObject _parent;
        private readonly AudioLayer _audioLayer;
        private readonly int _maxPoolSize;
        private readonly PoolableSound[] _pool;
        private int _poolIndex;
        private readonly GameObject _layerObject;

        public SoundPool(GameObject parent, SoundPoolSettings settings)
        {
            _parent = parent;
            _audioLayer = settings.Layer;
            _maxPoolSize = settings.MaxPoolSize;
            if (_maxPoolSize < 1) throw new ArgumentOutOfRangeException(nameof(settings), $"The pool of layer {_audioLayer} needs at least 1 source.");
            _layerObject = new GameObject(_audioLayer.ToString());
            _layerObject.SetParent(_parent);
            _pool = new PoolableSound[_maxPoolSize];
            for (var i = 0; i < _maxPoolSize; i++)
                _pool[i] = new PoolableSound(_layerObject.AddComponent(new AudioSource { PlayOnAwake = false }));
        }

        public AudioLayer Layer => _audioLayer;

        /// <summary>The slots, in order.</summary>
        public IReadOnlyList<PoolableSound> Slots => _pool;

        /// <summary>The slot the next sound tries first.</summary>
        public int PoolIndex => _poolIndex;

        public GameObject LayerObject => _layerObject;

        public bool IsPlaying(SoundType soundType)
        {
            foreach (var slot in _pool)
                if (slot.Type == soundType && Exists(slot.Source) && slot.Source.IsPlaying) return true;
            return false;
        }

        /// <summary>The source for a new sound: the slot at the index when idle, else the next idle one, else slot 0.</summary>
        public AudioSource GetSource(SoundType soundType)
        {
            var slot = _pool[_poolIndex];
            if (slot.Source.IsPlaying)
            {
                do
                {
                    _poolIndex = (_poolIndex + 1) % _maxPoolSize;
                    slot = _pool[_poolIndex];
                } while (_poolIndex != 0 && slot.Source.IsPlaying);
            }
            slot.Type = soundType;
            _poolIndex = (_poolIndex + 1) % _maxPoolSize;
            return slot.Source;
        }

        /// <summary>Stops every slot playing the sound.</summary>
        public void Stop(SoundType soundType)
        {
            foreach (var slot in _pool)
                if (slot.Type == soundType && Exists(slot.Source) && slot.Source.IsPlaying) StopSlot(slot);
        }

        /// <summary>Stops every playing slot, whatever its sound.</summary>
        public void StopAll()
        {
            foreach (var slot in _pool)
                if (Exists(slot.Source) && slot.Source.IsPlaying) StopSlot(slot);
        }

        /// <summary>The 5-second upkeep: idle slots forget their sound and the index moves behind the busy ones.</summary>
        public void UpdatePoolInfo()
        {
            var count = 0;
            foreach (var slot in _pool)
            {
                if (Exists(slot.Source) && slot.Source.IsPlaying) count++;
                else slot.Type = SoundType.None;
            }
            _poolIndex = count > 0 ? count - 1 : 0;
        }

        private static void StopSlot(PoolableSound slot)
        {
            slot.Source.Stop();
            slot.Source.Loop = false;
            slot.Type = SoundType.None;
        }

        private static bool Exists(AudioSource source) => !source.Destroyed;
    }
}
