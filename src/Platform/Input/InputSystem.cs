using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Axes, keys, pointer and gamepad of one world, sampled from <see cref="backend"/> once per frame at the
/// very start of <see cref="World.Step"/>, then added to by the <see cref="IInputSource"/>s (the built-in
/// player). With no backend and no source there is no input: every query reads as released.
/// <para>
/// The frame's input then runs down the stack of <see cref="IInputLayer"/>s, top first: the ads (order
/// <see cref="AdsOrder"/>), the UI (order 0: pointer dispatch and the keyboard/gamepad focus), then game layers
/// such as the pause menu. A layer claims what it takes; every query answers as if claimed input were not
/// there (a claimed pointer reads as released and far outside the window), so what reaches the game's
/// behaviours is what no layer wanted. A key held across frames never makes a second down edge, even when it
/// stops being claimed, so the press that closed a layer does not also act below it. A release is an edge for
/// every reader that saw the hold: each layer is judged by what it saw itself last frame, so a layer that claims
/// everything (the pause menu) never keeps the release from a layer above it (its own buttons).
/// </para>
/// Axes are raw (no smoothing), so a frame's value depends on that frame's input only.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Pointer movement per window pixel on the "Mouse X" axis.</summary>
    public const float DefaultMouseSensitivity = 0.1f;
    /// <summary>Stack place of the full-screen ads: above everything but a paused game.</summary>
    public const int AdsOrder = 1000;
    /// <summary>Where a claimed pointer reads: far outside any window.</summary>
    public static readonly Vector2 AwayPointer = new(-100000f, -100000f);

    readonly World world;
    readonly List<IInputLayer> layers = new(8);
    // what each layer saw last frame (parallel to layers): a release is an edge only for a layer that saw the hold
    readonly List<InputView> layerViews = new(8);
    readonly List<IInputSource> sources = new(2);
    IInputLayer[] layerScratch = new IInputLayer[8];
    InputSnapshot current = new();
    InputSnapshot previous = new();
    bool pointerClaimed;
    UInt128 keysClaimed;
    GamepadButton padClaimed;
    bool stickClaimed;
    // the view of whoever reads now: a layer while it runs, the game's behaviours otherwise
    bool prevViewPointerDown;
    UInt128 prevViewKeys;
    GamepadButton prevViewPad;
    InputView gameView;

    /// <summary>The part of a frame's input one reader could see: what the layers above it had not claimed.</summary>
    struct InputView
    {
        public bool pointerDown;
        public UInt128 keys;
        public GamepadButton pad;
    }

    internal InputSystem(World world)
    {
        this.world = world;
        adLayer = new AdInputLayer(world);
        AddLayer(adLayer);
        AddLayer(world.ui);
    }

    /// <summary>The simulated ads' layer at the top of the stack.</summary>
    public AdInputLayer adLayer { get; }

    /// <summary>Where input comes from (the window, or a script in tests); null means no input.</summary>
    public IInputBackend backend { get; set; }

    /// <summary>The device the player used last (keys, gamepad or pointer), for hints and the focus ring.</summary>
    public InputDevice lastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>True when the backend reports a plugged-in gamepad.</summary>
    public bool gamepadConnected => current.gamepadConnected;

    /// <summary>Adds a source whose input joins the device's from the next frame on.</summary>
    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>Puts <paramref name="layer"/> on the stack by its order (after layers of the same order).</summary>
    public void AddLayer(IInputLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (layers.Contains(layer))
        {
            return;
        }
        int i = 0;
        while (i < layers.Count && layers[i].inputOrder >= layer.inputOrder)
        {
            i++;
        }
        layers.Insert(i, layer);
        layerViews.Insert(i, default);
    }

    public void RemoveLayer(IInputLayer layer)
    {
        int i = layers.IndexOf(layer);
        if (i >= 0)
        {
            layers.RemoveAt(i);
            layerViews.RemoveAt(i);
        }
    }

    /// <summary>The layers from the top down.</summary>
    public IReadOnlyList<IInputLayer> Layers => layers;

    /// <summary>Hides the pointer from the layers below for the rest of this frame.</summary>
    public void ClaimPointer() => pointerClaimed = true;

    /// <summary>Hides <paramref name="key"/> from the layers below for the rest of this frame.</summary>
    public void ClaimKey(Key key) => keysClaimed |= KeyBit(key);

    /// <summary>Hides every key from the layers below for the rest of this frame.</summary>
    public void ClaimKeyboard() => keysClaimed = UInt128.MaxValue;

    /// <summary>Hides gamepad buttons from the layers below for the rest of this frame.</summary>
    public void ClaimGamepadButton(GamepadButton buttons) => padClaimed |= buttons;

    /// <summary>Hides the whole gamepad, stick included, from the layers below for the rest of this frame.</summary>
    public void ClaimGamepad()
    {
        padClaimed = (GamepadButton)~0;
        stickClaimed = true;
    }

    /// <summary>Hides the gamepad's stick from the layers below for the rest of this frame.</summary>
    public void ClaimStick() => stickClaimed = true;

    /// <summary>Everything: the layer is modal.</summary>
    public void ClaimAll()
    {
        ClaimPointer();
        ClaimKeyboard();
        ClaimGamepad();
    }

    /// <summary>True when a layer above has claimed the pointer this frame.</summary>
    public bool pointerIsClaimed => pointerClaimed;

    /// <summary>"Mouse X" units per pixel of horizontal pointer movement while the left button is held.</summary>
    public float mouseSensitivity = DefaultMouseSensitivity;

    /// <summary>"Mouse X" is clamped to ±this, so one wild frame (a window jump) cannot fling the runner.</summary>
    public float mouseAxisLimit = 10f;

    /// <summary>Stick values with a smaller magnitude read as 0; larger ones are rescaled to start from 0.</summary>
    public float gamepadDeadZone = 0.15f;

    /// <summary>Pointer position in window pixels, origin top-left, +y down. See <see cref="UiSystem.ScreenToCanvas"/> for canvas units.</summary>
    public Vector2 mousePosition => pointerClaimed ? AwayPointer : current.pointer;

    /// <summary>The pointer as the device reports it, whoever claimed it (the ads' own hit tests).</summary>
    public Vector2 rawPointer => current.pointer;

    /// <summary>Pointer movement since the previous frame, in window pixels (+y down); zero while claimed.</summary>
    public Vector2 mouseDelta => pointerClaimed ? Vector2.Zero : current.pointer - previous.pointer;

    /// <summary>Size of the window's drawing area in pixels, as the backend reported it.</summary>
    public Vector2 windowSize => current.windowSize;

    /// <summary>Left stick of the first gamepad after the dead zone, each axis in [-1, 1], +y up.</summary>
    public Vector2 gamepadStick => stickClaimed ? Vector2.Zero : ApplyDeadZone(current.gamepadStick);

    /// <summary>The first gamepad's south face button held.</summary>
    public bool gamepadSouth => GetButton(GamepadButton.South);

    /// <summary>The south face button went down this frame.</summary>
    public bool gamepadSouthDown => GetButtonDown(GamepadButton.South);

    /// <summary>True while the gamepad <paramref name="button"/> is held (any of them, for several).</summary>
    public bool GetButton(GamepadButton button) => (current.gamepadButtons & button & ~padClaimed) != 0;

    /// <summary>True only in the frame the gamepad <paramref name="button"/> went down.</summary>
    public bool GetButtonDown(GamepadButton button) => (current.gamepadButtons & ~previous.gamepadButtons & button & ~padClaimed) != 0;

    /// <summary>True only in the frame the gamepad <paramref name="button"/> was released (after being seen held).</summary>
    public bool GetButtonUp(GamepadButton button) => (prevViewPad & button & ~(current.gamepadButtons & ~padClaimed)) != 0;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => !Claimed(key) && current.keysDown.Contains(key);

    /// <summary>True only in the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => !Claimed(key) && current.keysDown.Contains(key) && !previous.keysDown.Contains(key);

    /// <summary>True only in the frame <paramref name="key"/> was released (after being seen held).</summary>
    public bool GetKeyUp(Key key) => (prevViewKeys & KeyBit(key)) != 0 && !GetKey(key);

    /// <summary>Which keys make each action; the axes, the focus, the pause menu and the battle read them.</summary>
    public KeyBindings bindings { get; } = new();

    /// <summary>True while a key bound to <paramref name="action"/> is held (and not claimed).</summary>
    public bool GetAction(InputAction action) => GetKey(bindings.Get(action, 0)) || GetKey(bindings.Get(action, 1));

    /// <summary>True when a key bound to <paramref name="action"/> went down this frame.</summary>
    public bool GetActionDown(InputAction action) => GetKeyDown(bindings.Get(action, 0)) || GetKeyDown(bindings.Get(action, 1));

    /// <summary>True when the key in <paramref name="slot"/> of <paramref name="action"/> went down this frame.</summary>
    public bool GetActionDown(InputAction action, int slot) => GetKeyDown(bindings.Get(action, slot));

    /// <summary>Hides the keys bound to <paramref name="action"/> from the layers below for the rest of this frame.</summary>
    public void ClaimAction(InputAction action)
    {
        ClaimKey(bindings.Get(action, 0));
        ClaimKey(bindings.Get(action, 1));
    }

    /// <summary>The first key, in <see cref="Key"/> order, that went down this frame unclaimed; <see cref="Key.None"/> if none.</summary>
    public Key FirstKeyDown()
    {
        if (current.keysDown.Count == 0)
        {
            return Key.None;
        }
        for (int k = 1; k < KeyCount; k++)
        {
            if (GetKeyDown((Key)k))
            {
                return (Key)k;
            }
        }
        return Key.None;
    }

    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>True while the button is held. Only button 0 (left mouse button or touch) exists.</summary>
    public bool GetMouseButton(int button) => button == 0 && !pointerClaimed && current.pointerDown;

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && !pointerClaimed && current.pointerDown && !previous.pointerDown;

    /// <summary>True only in the frame the button was released (after being seen held).</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && prevViewPointerDown && !GetMouseButton(0);

    bool Claimed(Key key) => (keysClaimed & KeyBit(key)) != 0;

    static UInt128 KeyBit(Key key) => UInt128.One << ((int)key & 127);

    /// <summary>
    /// The value of a named axis this frame:
    /// <list type="bullet">
    /// <item>"Mouse X": horizontal pointer movement while the left button is held (pixels × <see cref="mouseSensitivity"/>),
    /// plus −1/+1 from the steering keys (A/D or the Left/Right arrows unless rebound), plus the gamepad stick's x. A held key therefore steers
    /// like a steady drag of 10 px per frame. Clamped to ±<see cref="mouseAxisLimit"/>.</item>
    /// <item>"Mouse Y": vertical pointer movement while the left button is held, +y up, same scale.</item>
    /// <item>"Horizontal": the walking keys left/right (A/D, Left/Right) and the stick's x, in [-1, 1].</item>
    /// <item>"Vertical": the walking keys up/down (W/S, Up/Down) and the stick's y (+1 up), in [-1, 1].</item>
    /// </list>
    /// An unknown name throws, so a typo in content shows up at once.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X":
            {
                float drag = DraggingNow() ? (current.pointer.X - previous.pointer.X) * mouseSensitivity : 0f;
                return Mathf.Clamp(drag + KeyAxis(InputAction.SteerLeft, InputAction.SteerRight, gamepadStick.X), -mouseAxisLimit, mouseAxisLimit);
            }
            case "Mouse Y":
            {
                float drag = DraggingNow() ? (previous.pointer.Y - current.pointer.Y) * mouseSensitivity : 0f;
                return Mathf.Clamp(drag, -mouseAxisLimit, mouseAxisLimit);
            }
            case "Horizontal":
                return Horizontal();
            case "Vertical":
                return Vertical();
            default:
                throw new ArgumentException($"Unknown input axis '{name}'.", nameof(name));
        }
    }

    /// <summary>The walking keys and the stick on the horizontal axis, in [-1, 1].</summary>
    internal float Horizontal() => KeyAxis(InputAction.WalkLeft, InputAction.WalkRight, gamepadStick.X);

    /// <summary>The walking keys and the stick on the vertical axis (+1 up), in [-1, 1].</summary>
    internal float Vertical() => KeyAxis(InputAction.WalkDown, InputAction.WalkUp, gamepadStick.Y);

    float KeyAxis(InputAction negative, InputAction positive, float stick)
    {
        float keys = 0f;
        if (GetAction(positive))
        {
            keys += 1f;
        }
        if (GetAction(negative))
        {
            keys -= 1f;
        }
        return Mathf.Clamp(keys + stick, -1f, 1f);
    }

    // A press that starts this frame has no meaningful delta: a touch lands wherever the finger is.
    bool DraggingNow() => !pointerClaimed && current.pointerDown && previous.pointerDown;

    Vector2 ApplyDeadZone(Vector2 stick)
    {
        float len = stick.Length();
        if (len <= gamepadDeadZone || len < 1e-6f)
        {
            return Vector2.Zero;
        }
        float scaled = Mathf.Clamp01((len - gamepadDeadZone) / (1f - gamepadDeadZone));
        return stick / len * scaled;
    }

    /// <summary>Samples the backend and the sources (first thing in a frame), then runs the audio upkeep for the frame.</summary>
    internal void BeginFrame()
    {
        // what the game saw last frame, for the release edges
        gameView = View();
        UseView(gameView);
        pointerClaimed = false;
        keysClaimed = 0;
        padClaimed = GamepadButton.None;
        stickClaimed = false;

        (previous, current) = (current, previous);
        // Start from the last known pointer and window so a backend that reports only changes stays correct.
        current.pointer = previous.pointer;
        current.windowSize = previous.windowSize;
        current.pointerDown = false;
        current.gamepadStick = Vector2.Zero;
        current.gamepadSouth = false;
        current.gamepadButtons = GamepadButton.None;
        current.gamepadConnected = false;
        current.keysDown.Clear();
        backend?.Sample(current);
        MergeSouth(current);
        TrackDevice();
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Contribute(current);
        }
        MergeSouth(current);
        world.audio.Update();
    }

    // the old single flag and the button set say the same thing, whichever a backend or source filled
    static void MergeSouth(InputSnapshot s)
    {
        if (s.gamepadSouth)
        {
            s.gamepadButtons |= GamepadButton.South;
        }
        s.gamepadSouth = (s.gamepadButtons & GamepadButton.South) != 0;
    }

    UInt128 ViewKeys()
    {
        UInt128 bits = 0;
        foreach (Key k in current.keysDown)
        {
            bits |= KeyBit(k);
        }
        return bits & ~keysClaimed;
    }

    // this frame's input less what has been claimed so far
    InputView View() => new()
    {
        pointerDown = GetMouseButton(0),
        keys = ViewKeys(),
        pad = current.gamepadButtons & ~padClaimed,
    };

    void UseView(in InputView v)
    {
        prevViewPointerDown = v.pointerDown;
        prevViewKeys = v.keys;
        prevViewPad = v.pad;
    }

    // The device's own input decides the device: the sources (the built-in player) do not count.
    void TrackDevice()
    {
        foreach (Key k in current.keysDown)
        {
            if (!previous.keysDown.Contains(k))
            {
                lastDevice = InputDevice.Keyboard;
                return;
            }
        }
        if ((current.gamepadButtons & ~previous.gamepadButtons) != 0 || current.gamepadStick.LengthSquared() > 0.25f)
        {
            lastDevice = InputDevice.Gamepad;
            return;
        }
        if ((current.pointerDown && !previous.pointerDown) || Vector2.DistanceSquared(current.pointer, previous.pointer) > 9f)
        {
            lastDevice = InputDevice.Pointer;
        }
    }

    /// <summary>Runs this frame's input down the layer stack (right after <see cref="BeginFrame"/>).</summary>
    internal void RunLayers()
    {
        int n = layers.Count;
        if (layerScratch.Length < n)
        {
            layerScratch = new IInputLayer[n * 2];
        }
        layers.CopyTo(layerScratch);
        for (int i = 0; i < n; i++)
        {
            IInputLayer layer = layerScratch[i];
            layerScratch[i] = null;
            // a layer removed by one above it this frame is skipped
            int at = layers.IndexOf(layer);
            if (at < 0)
            {
                continue;
            }
            // the layer judges releases by what it saw itself, and sees what the layers above left it
            InputView seen = View();
            UseView(layerViews[at]);
            layer.ProcessInput(this);
            at = layers.IndexOf(layer);
            if (at >= 0)
            {
                layerViews[at] = seen;
            }
        }
        UseView(gameView);
    }
}
