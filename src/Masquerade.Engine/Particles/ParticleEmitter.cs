namespace Masquerade.Engine;

/// <summary>
/// Emits particles from its node's world position: a burst when played and, when looping, a steady rate
/// until stopped. Particles fly in world space, fall with <see cref="Gravity"/> and die at the end of their
/// lifetime; they move every fixed step. Callers may read the live particles, move them and write them back.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] _particles = new Particle[16];
    int _count;
    float _rateCarry;
    Vec2 _gravity;
    // Until something reads the particles (the renderer, a flight), nothing of them is stepped: each holds its
    // emission point, and its direction and speed in place of its velocity, and the live ones are those from
    // _head on. A particle's step count at birth and death stand beside it: a step drops the dead from the front
    // (from anywhere once a shorter lifetime came after a longer one). The first read plays every step each one
    // has lived, as the steps would have, and from then on the emitter moves them itself.
    bool _moving;
    int _head;
    long _steps;
    (long Born, long Dies)[] _lives = new (long, long)[16];
    bool _diesInOrder = true;
    float _livesFor = float.NaN;
    long _stepsToLive;
    // A looping emitter nothing reads emits only every few steps; in between a step only adds to the rate's carry,
    // counts the step and lets the oldest die. It is parked out of the fixed steps until its next emission, and the
    // steps it missed since _caughtUpTo are done at once before anything reads or changes it.
    const int MaxParkedSteps = 64;
    bool _behind;
    long _caughtUpTo;
    float _rate = 10f;
    bool _looping;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 10;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Units per second at emission.</summary>
    public float Speed { get; set; } = 300f;

    /// <summary>Each particle's speed is reduced by a random share up to this (0 to 1).</summary>
    public float SpeedJitter { get; set; }

    /// <summary>Middle direction of emission in radians; up by default.</summary>
    public float Direction { get; set; } = MathF.PI / 2;

    /// <summary>The width of the cone of directions in radians; 2π sends particles every way.</summary>
    public float Spread { get; set; } = MathF.PI * 2;

    /// <summary>Acceleration in units per second squared.</summary>
    public Vec2 Gravity
    {
        get => _gravity;
        set
        {
            // The steps the live particles have lived fell with the old value.
            if (value != _gravity && ParticleCount > 0) StartMoving();
            _gravity = value;
        }
    }

    public string Sprite { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public float Size { get; set; } = 24f;

    public bool Looping
    {
        get => _looping;
        set
        {
            Wake();
            _looping = value;
        }
    }

    /// <summary>Particles per second while a looping emitter plays.</summary>
    public float Rate
    {
        get => _rate;
        set
        {
            Wake();
            _rate = value;
        }
    }

    /// <summary>Emitting (a loop until stopped), or a burst whose particles still live.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount
    {
        get
        {
            CatchUp();
            return _count;
        }
    }

    /// <summary>Emits the burst now and, when looping, keeps emitting until <see cref="Stop"/>.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        Wake();
        IsPlaying = true;
        _rateCarry = 0f;
        Emit(BurstCount);
        if (!Looping && _count == 0) IsPlaying = false;
    }

    /// <summary>Stops emitting; the live particles fly on until they die.</summary>
    public void Stop()
    {
        Wake();
        IsPlaying = false;
        _rateCarry = 0f;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        Wake();
        Empty();
    }

    void Empty()
    {
        _count = 0;
        _head = 0;
        _diesInOrder = true;
    }

    /// <summary>Copies the live particles into the span, as many as fit; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        StartMoving();
        int n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of the span.</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles, int count)
    {
        StartMoving();
        count = Math.Clamp(count, 0, particles.Length);
        if (count > 0) Wake();
        EnsureCapacity(count);
        particles[..count].CopyTo(_particles);
        _count = count;
    }

    /// <summary>The live particles, for drawing; valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            StartMoving();
            return _particles.AsSpan(0, _count);
        }
    }

    void StartMoving()
    {
        if (_moving) return;
        Wake();
        _moving = true;
        Compact();
        float dt = GameTime.FixedDeltaTime;
        float gx = _gravity.X * dt, gy = _gravity.Y * dt;
        var particles = _particles.AsSpan(0, _count);
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            p.Age = AgeAfter(_steps - _lives[i].Born);
            float angle = p.Velocity.X, speed = p.Velocity.Y;
            float vx = MathF.Cos(angle) * speed, vy = MathF.Sin(angle) * speed;
            float px = p.Position.X, py = p.Position.Y;
            for (float age = 0f; age < p.Age; age += dt)
            {
                vx += gx;
                vy += gy;
                px += vx * dt;
                py += vy * dt;
            }
            p.Velocity = new Vec2(vx, vy);
            p.Position = new Vec2(px, py);
        }
    }

    protected internal override void FixedUpdate()
    {
        // Nothing to emit and nothing alive: most emitters, most steps. The walk leaves it out until it plays.
        if (!IsPlaying && _count == 0)
        {
            Scene.Park(this, Overrides.FixedUpdate);
            return;
        }
        const float dt = GameTime.FixedDeltaTime;
        if (IsPlaying && Looping && Rate > 0f)
        {
            _rateCarry += Rate * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0) Emit(n);
        }
        Step(dt);
        if (IsPlaying && !Looping && _count == 0) IsPlaying = false;
        else if (IsPlaying && Looping && !_moving) ParkUntilEmission(Rate * dt);
    }

    void ParkUntilEmission(float carried)
    {
        if (!(carried > 0f)) return;
        float carry = _rateCarry;
        int steps = 0;
        while (steps < MaxParkedSteps)
        {
            float next = carry + carried;
            if ((int)next > 0) break;
            carry = next;
            steps++;
        }
        if (steps < 2) return;
        long step = Time.FixedStepCount;
        if (!Scene.Park(this, Overrides.FixedUpdate, step + steps + 1)) return;
        _behind = true;
        _caughtUpTo = step;
    }

    void Wake()
    {
        if (ParkedPhase != 0) Scene.Unpark(this);
    }

    internal override void Unparking()
    {
        CatchUp();
        _behind = false;
    }

    /// <summary>The steps that went past the parked emitter: each added to the carry and counted; the dead drop.</summary>
    void CatchUp()
    {
        if (!_behind) return;
        long steps = Scene.FixedWalksPassed(this) - _caughtUpTo;
        if (steps <= 0) return;
        _caughtUpTo += steps;
        float carried = Rate * GameTime.FixedDeltaTime;
        for (long i = 0; i < steps; i++) _rateCarry += carried;
        _steps += steps - 1;
        StepUnread();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    void Step(float dt)
    {
        if (!_moving)
        {
            StepUnread();
            return;
        }
        var particles = _particles.AsSpan(0, _count);
        int kept = 0;
        var gravity = _gravity;
        float gx = gravity.X * dt, gy = gravity.Y * dt;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            float age = p.Age + dt;
            p.Age = age;
            if (age >= p.Lifetime) continue;
            // Written out by component: the vector operators are not always inlined here.
            float vx = p.Velocity.X + gx, vy = p.Velocity.Y + gy;
            p.Velocity = new Vec2(vx, vy);
            p.Position = new Vec2(p.Position.X + vx * dt, p.Position.Y + vy * dt);
            if (kept != i) particles[kept] = p;
            kept++;
        }
        _count = kept;
    }

    void StepUnread()
    {
        long now = ++_steps;
        if (_diesInOrder)
        {
            while (_count > 0 && _lives[_head].Dies <= now)
            {
                _head++;
                _count--;
            }
        }
        else
        {
            int kept = _head, end = _head + _count;
            for (int i = _head; i < end; i++)
            {
                if (_lives[i].Dies <= now) continue;
                if (kept != i)
                {
                    _particles[kept] = _particles[i];
                    _lives[kept] = _lives[i];
                }
                kept++;
            }
            _count = kept - _head;
        }
        if (_count == 0) Empty();
    }

    /// <summary>The age after that many fixed steps, summed step by step as a moving particle's is.</summary>
    static float AgeAfter(long steps)
    {
        float age = 0f;
        for (long i = 0; i < steps; i++) age += GameTime.FixedDeltaTime;
        return age;
    }

    /// <summary>The steps after which a particle of that lifetime dies; never, once its summed age stops growing short of it.</summary>
    long StepsToLive(float lifetime)
    {
        if (BitConverter.SingleToInt32Bits(lifetime) == BitConverter.SingleToInt32Bits(_livesFor)) return _stepsToLive;
        float age = 0f;
        long steps = 0;
        while (!(age >= lifetime))
        {
            float next = age + GameTime.FixedDeltaTime;
            if (next == age)
            {
                steps = long.MaxValue;
                break;
            }
            age = next;
            steps++;
        }
        _livesFor = lifetime;
        return _stepsToLive = steps;
    }

    void Emit(int n)
    {
        if (n <= 0 || !(Lifetime > 0f)) return;
        EnsureCapacity(_count + n);
        var random = Scene.Random;
        var origin = Node.WorldPosition;
        float jitter = Math.Clamp(SpeedJitter, 0f, 1f);
        float lifetime = Lifetime;
        long dies = _moving ? 0 : SaturatingAdd(_steps, StepsToLive(lifetime));
        for (int i = 0; i < n; i++)
        {
            float angle = Direction + (random.Value - 0.5f) * Spread;
            float speed = Speed * (1f - jitter * random.Value);
            if (!_moving)
            {
                int at = _head + _count;
                if (_count > 0 && dies < _lives[at - 1].Dies) _diesInOrder = false;
                _lives[at] = (_steps, dies);
            }
            _particles[_head + _count++] = new Particle
            {
                Position = origin,
                Velocity = _moving ? new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed) : new Vec2(angle, speed),
                Age = 0f,
                Lifetime = lifetime,
                Size = Size,
                Color = Color,
            };
        }
    }

    static long SaturatingAdd(long a, long b) => b > long.MaxValue - a ? long.MaxValue : a + b;

    /// <summary>Room for that many live particles from the head on.</summary>
    void EnsureCapacity(int needed)
    {
        if (_head + needed <= _particles.Length) return;
        Compact();
        if (needed <= _particles.Length) return;
        int size = Math.Max(needed, _particles.Length * 2);
        Array.Resize(ref _particles, size);
        Array.Resize(ref _lives, size);
    }

    /// <summary>Moves the live particles to the start of the array.</summary>
    void Compact()
    {
        if (_head == 0) return;
        Array.Copy(_particles, _head, _particles, 0, _count);
        Array.Copy(_lives, _head, _lives, 0, _count);
        _head = 0;
    }
}
