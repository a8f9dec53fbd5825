using Isleblade.Engine.Animation;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Runs;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Player;

/// <summary>
/// The player character. Each physics step it flashes when hit, probes the ground, turns to
/// face where it has been moving, then walks, jumps and spins by setting its rigid body's
/// velocity from the joystick and buttons in the game manager's record. It also swings the
/// three-part sword combo and takes the enemies' damage.
/// </summary>
public sealed class Player : Component
{
    public Animator? _Anim;
    public RigidBody? _rb;
    public PlayerState _PlayerState = PlayerState.Move;
    public SceneObject? MoveSound;
    public float _dirDampValue = 10;
    public Vec3 _deltaPos;
    public bool _InGround;
    public float _moveSpeed = 20;
    public float _Yvelocity;
    public bool SpinStart;
    public bool _yDown;
    public float _spinSpeed = 50;
    public float _spinTang;
    public bool JumpStart;
    public bool _JumpDown;
    public float _jumpTang;
    public bool _xDown;
    public SceneObject? _jumpUpSoundPrefab;
    public SceneObject? _jumpDownSoundPrefab;
    public SceneObject? _swordSlash1;
    public SceneObject? _swordSlash2;
    public SceneObject? _swordSlash3;
    public SceneObject? _swordSwingSoundPrefab;
    public int _swordSlashIndex;
    public SceneObject? _damageParticle;
    public List<MeshRenderer> _mashRenderer = [];
    public Material? _deltaMat;
    public float _damageEffectTang = 1;

    protected override void FirstStart()
    {
        _rb = GetComponent<RigidBody>();
        if (Alive(GameManager.Instance))
        {
            GameManager.Current._Player = this;
        }
    }

    protected override void EachPhysicsStep()
    {
        _damageEffect();
        GameManager? manager = GameManager.Instance;
        if (!Alive(manager))
        {
            return;
        }

        Vec3 position = Transform.Position;
        _InGround = PhysicsWorld.Of(World).Raycast(position + Vec3.Up, Vec3.Down, 1f, out _);
        if (_deltaPos != position)
        {
            Transform.LookAt(position + (position - new Vec3(_deltaPos.x, position.y, _deltaPos.z)), Vec3.Up);
            _deltaPos = Vec3.Lerp(_deltaPos, position, Time.DeltaTime * _dirDampValue);
        }

        PlayerMovement();
        PlayerJump();
        PlayerSpin();
        if (MoveSound is not null)
        {
            if (manager._LeftJoyVolume > 0 && !MoveSound.ActiveInHierarchy)
            {
                MoveSound.SetActive(true);
            }
            else if (manager._LeftJoyVolume <= 0 && MoveSound.ActiveInHierarchy)
            {
                MoveSound.SetActive(false);
            }
        }
    }

    /// <summary>Walking: only in <see cref="PlayerState.Move"/>; the code falls at 100 per second² in the air.</summary>
    public void PlayerMovement()
    {
        if (_PlayerState != PlayerState.Move)
        {
            return;
        }

        if (_InGround)
        {
            _Yvelocity = _rb!.Velocity.y;
            SetAnimValue(GameManager.Current._LeftJoyVolume > 0 ? PlayerAnimValue.Run : PlayerAnimValue.Idle);
        }
        else
        {
            _Yvelocity += Time.DeltaTime * -100f;
            SetAnimValue(PlayerAnimValue.Fall);
        }

        _rb!.Velocity = JoystickVelocity(_Yvelocity);
    }

    /// <summary>The jump: rises while the input is held (up to 0.5 s), then falls until the ground probe hits.</summary>
    public void PlayerJump()
    {
        GameManager manager = GameManager.Current;
        float dt = Time.DeltaTime;
        if (KeyWentDown(ControlBindings.Current.Jump.Key, manager) || manager._JumpButton)
        {
            if (_InGround && !_xDown && _PlayerState == PlayerState.Move)
            {
                JumpStart = true;
                _JumpDown = false;
                _PlayerState = PlayerState.Jump;
                _xDown = true;
                manager._PoolManager!.NewPoolObject(_jumpUpSoundPrefab!);
            }
        }
        else
        {
            _JumpDown = true;
            _xDown = false;
        }

        if (!JumpStart)
        {
            return;
        }

        if (!_JumpDown)
        {
            SetAnimValue(PlayerAnimValue.Rise);
            if (_jumpTang >= 0.5f)
            {
                _jumpTang = 0;
                _JumpDown = true;
                return;
            }

            _jumpTang += dt;
            _rb!.Velocity = JoystickVelocity(MathUtil.Lerp(50f, 0f, _jumpTang));
            return;
        }

        SetAnimValue(PlayerAnimValue.Fall);
        Vec3 velocity = _rb!.Velocity;
        if (_InGround)
        {
            _rb.Velocity = new Vec3(velocity.x, 0, velocity.z);
            _PlayerState = PlayerState.Move;
            _jumpTang = 0;
            _JumpDown = false;
            manager._PoolManager!.NewPoolObject(_jumpDownSoundPrefab!);
            JumpStart = false;
        }
        else
        {
            _rb.Velocity = JoystickVelocity(velocity.y + (dt * -150f));
        }
    }

    /// <summary>The spin: a 0.5 s dash along the facing at <see cref="_spinSpeed"/>, then a dead stop.</summary>
    public void PlayerSpin()
    {
        GameManager manager = GameManager.Current;
        if (KeyWentDown(ControlBindings.Current.Roll.Key, manager) || manager._RollButton)
        {
            if (_InGround && !_yDown && _PlayerState == PlayerState.Move)
            {
                _spinTang = 0;
                _PlayerState = PlayerState.Spin;
                SpinStart = true;
                _yDown = true;
            }
        }
        else
        {
            _yDown = false;
        }

        if (!SpinStart)
        {
            return;
        }

        if (_spinTang < 0.5f)
        {
            SetAnimValue(PlayerAnimValue.Spin);
            _spinTang += Time.DeltaTime;
            _rb!.Velocity = Transform.Forward * _spinSpeed;
        }
        else
        {
            _rb!.Velocity = Vec3.Zero;
            _PlayerState = PlayerState.Move;
            SpinStart = false;
        }
    }

    /// <summary>A weapon slot was pressed.</summary>
    public void PlayerSlotEvent(int _slotIndex)
    {
        GameManager manager = GameManager.Current;
        Weapon? weapon = _slotIndex switch
        {
            1 => manager._Slot01,
            2 => manager._Slot02,
            3 => manager._Slot03,
            4 => manager._Slot04,
            _ => null,
        };
        if (weapon is not null && weapon._WeaponType == WeaponType._IronSword)
        {
            PlayerIronSwordAttack();
        }
    }

    /// <summary>One swing of the iron sword combo; the third puts slot 1's weapon into cool-down.</summary>
    public void PlayerIronSwordAttack()
    {
        GameManager manager = GameManager.Current;
        switch (_swordSlashIndex)
        {
            case 0:
                Swing("SwordPart1", _swordSlash1, 1);
                break;
            case 1:
                Swing("SwordPart2", _swordSlash2, 2);
                break;
            case 2:
                Swing("SwordPart3", _swordSlash3, 0);
                manager._Slot01!._State = WeaponState._CoolDown;
                break;
        }

        manager._PoolManager!.NewPoolObject(_swordSwingSoundPrefab!);
    }

    /// <summary>The only way the player takes damage from enemies; ignored unless the game is in play.</summary>
    public void Damage(float _damageValue)
    {
        GameManager manager = GameManager.Current;
        if (manager._GameMode != GameMode.Paly)
        {
            return;
        }

        manager._PlayerHP -= _damageValue;
        RunTally.Of(manager)?.Hit();
        HitNotices.Report(this, _mashRenderer.Count > 0 ? _mashRenderer[0] : null, _damageValue);
        if (manager._PlayerHP < 0)
        {
            manager._Run = 0;
            manager._ScreenFade!.LoadScene(World.ActiveSceneName);
            RunTally.Of(manager)?.Died();
        }

        HitFlash.Start(ref _damageEffectTang);
        if (_damageParticle is not null)
        {
            SceneObject particle = manager._PoolManager!.NewPoolObject(_damageParticle);
            particle.Transform.Position = Transform.Position + Vec3.Up;
        }

        manager._mainCameraFollower!.ShakeCamera();
    }

    /// <summary>The hit flash, first in every physics step: the shared materials are assigned every time.</summary>
    public void _damageEffect()
    {
        Material? material = HitFlash.Step(ref _damageEffectTang, _deltaMat, Time.DeltaTime);
        foreach (MeshRenderer renderer in _mashRenderer)
        {
            renderer.SharedMaterial = material;
        }
    }

    private void Swing(string state, SceneObject? slash, int nextIndex)
    {
        _Anim!.CrossFade(state, 0f);
        slash!.SetActive(true);
        _swordSlashIndex = nextIndex;
    }

    // The keyboard's own jump and spin count in the frame the key goes down, while keys act at all.
    private bool KeyWentDown(Key key, GameManager manager) => Input.KeyWentDown(key) && ControlStandIns.KeysCount(manager);

    private Vec3 JoystickVelocity(float vertical)
    {
        // Direction × speed × volume, left to right: the last bit of the result depends on the order.
        GameManager manager = GameManager.Current;
        Vec3 direction = manager._LeftJoyDirection;
        return new Vec3(direction.x * _moveSpeed * manager._LeftJoyVolume, vertical, direction.y * _moveSpeed * manager._LeftJoyVolume);
    }

    // The controller's parameter is read first and written only when it changes.
    private void SetAnimValue(int value)
    {
        if (_Anim!.GetInteger(PlayerAnimValue.Parameter) != value)
        {
            _Anim.SetInteger(PlayerAnimValue.Parameter, value);
        }
    }
}
