using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Pedestrians;

/// <summary>
/// A pedestrian: walks its route resting at every point, then walks it back. Struck, it flees at double speed and
/// throws out a banknote half a second after each strike; out of hits it falls and is gone three seconds later.
/// </summary>
public sealed class AIHuman : Component
{
    public enum STATE
    {
        IDLE = 0,
        WALK = 1,
        RUN = 2,
        DIE = 3,
    }

    public const float WalkSpeed = 2f;
    public const float MoneyDelay = 0.5f;
    public const float CorpseSeconds = 3f;
    public const float HitFxHeight = 3.5f;
    public const float MoneyHeight = 3f;
    public const float MoneySpread = 3f;

    /// <summary>Route points a pedestrian has room for from its making, so its first route, built when its plot opens, allocates nothing.</summary>
    public const int RouteRoom = 8;

    /// <summary>Closer than this to facing its target a pedestrian does not turn: far below what a person can see.</summary>
    private const float FacingToleranceDegrees = 0.01f;

    /// <summary>
    /// The tangent of half that tolerance: a walker whose facing and heading differ by less is surely within it, which
    /// a cross and a dot product tell without the two arc tangents that measure the turn.
    /// </summary>
    private static readonly float SurelyFacingTangent = MathF.Tan(FacingToleranceDegrees / 2f * Rotations.Deg2Rad);

    public const string IdleParameter = "Idle";
    public const string WalkParameter = "Walk";
    public const string RunParameter = "Run";
    public const string DieParameter = "Die";

    public STATE currentState;
    public AIPath? aiPath;
    public float restTime;
    private float currentRestTimer;
    public float patrolPointCustomize;
    private readonly List<Vector3> patrolList = new(RouteRoom);
    private readonly List<float> restTimeList = new(RouteRoom);
    public int currentWayPoint;
    public float speed;
    public Vector3 targetWayPoint;
    public Animator? animator;
    public int life;
    public Collider? col;
    public Template? cashTemplate;
    public Template? hitFx;
    public int indexRoad;
    public bool isInited;

    private readonly Action _spawnMoneyIE;
    private int _builtLife;

    public AIHuman() => _spawnMoneyIE = SpawnMoneyIE;

    /// <summary>The route being walked; rebuilt with fresh offsets at every end.</summary>
    public IReadOnlyList<Vector3> PatrolPoints => patrolList;

    /// <summary>The rest before each route point, in route order.</summary>
    public IReadOnlyList<float> RestTimes => restTimeList;

    protected override void Awake()
    {
        _builtLife = life;
        if (isInited)
        {
            Reset();
        }
    }

    /// <summary>A reused pedestrian comes back whole: all its hits and its collider on again.</summary>
    protected override void OnEnable()
    {
        life = _builtLife;
        if (col.IsAlive())
        {
            col.Enabled = true;
        }
    }

    public void Init(AIPath aiPathValue)
    {
        aiPath = aiPathValue;
        Reset();
    }

    public void Reset()
    {
        indexRoad = 0;
        BuildRoute();
    }

    public void Damage()
    {
        if (life <= 0)
        {
            return;
        }
        life--;
        if (currentState != STATE.RUN)
        {
            Run();
        }
        Invoke(_spawnMoneyIE, MoneyDelay);
        if (life == 0)
        {
            if (col.IsAlive())
            {
                col.Enabled = false;
            }
            speed = 0f;
            currentState = STATE.DIE;
            DieAnim();
            AudioManager.instance?.aiDeathAudio?.Play();
            Destroy(SceneObject, CorpseSeconds);
        }
    }

    /// <summary>Flees: every call doubles the speed again, so callers only flee a pedestrian that is not fleeing yet.</summary>
    public void Run()
    {
        currentState = STATE.RUN;
        speed *= 2f;
        RunAnim();
    }

    protected override void Update()
    {
        switch (currentState)
        {
            case STATE.IDLE:
                Rest();
                break;
            case STATE.WALK:
            case STATE.RUN:
                if (currentWayPoint < patrolList.Count)
                {
                    Walk();
                }
                break;
        }
    }

    public void Walk()
    {
        float step = speed * Time.DeltaTime;
        var position = Transform.Position;
        var toTarget = targetWayPoint - position;
        Turn(toTarget, step);
        position = MathUtil.MoveTowards(position, targetWayPoint, step);
        Transform.Position = position;
        if (!MathUtil.PointsEqual(position, targetWayPoint))
        {
            return;
        }
        if (currentWayPoint < patrolList.Count - 1)
        {
            currentWayPoint++;
            targetWayPoint = patrolList[currentWayPoint];
            if (currentState == STATE.WALK)
            {
                currentState = STATE.IDLE;
                IdleAnim();
            }
        }
        else
        {
            Reverse();
        }
    }

    /// <summary>
    /// Turns the facing towards the target about the vertical axis only, by at most <paramref name="maxRadians"/>:
    /// a pedestrian never leans towards a point below it. Already facing it, the pose is left alone, so a straight
    /// walk does not dirty the figure's parts every frame.
    /// </summary>
    private void Turn(Vector3 toTarget, float maxRadians)
    {
        if (toTarget.X * toTarget.X + toTarget.Z * toTarget.Z <= MathUtil.PointEpsilonSquared)
        {
            return;
        }
        var forward = Transform.Forward;
        // Walking straight at its target, as a walker mostly is, needs no angle at all.
        float ahead = forward.X * toTarget.X + forward.Z * toTarget.Z;
        float aside = forward.X * toTarget.Z - forward.Z * toTarget.X;
        if (ahead > 0f && MathF.Abs(aside) <= SurelyFacingTangent * ahead)
        {
            return;
        }
        float yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
        float turn = Rotations.DeltaAngle(yaw, MathF.Atan2(toTarget.X, toTarget.Z) * Rotations.Rad2Deg);
        if (MathF.Abs(turn) <= FacingToleranceDegrees)
        {
            return;
        }
        float most = maxRadians * Rotations.Rad2Deg;
        Transform.Rotation = Rotations.Euler(0f, yaw + Math.Clamp(turn, -most, most), 0f);
    }

    /// <summary>At the route's end the way back begins, calmly, whatever the pedestrian was doing.</summary>
    public void Reverse()
    {
        indexRoad++;
        BuildRoute();
    }

    public void IdleAnim() => SetAnim(true, false, false);

    public void WalkAnim() => SetAnim(false, true, false);

    public void RunAnim() => SetAnim(false, false, true);

    public void DieAnim()
    {
        SetAnim(false, false, false);
        animator?.SetTrigger(DieParameter);
    }

    public void SpawnHitFx()
    {
        if (hitFx is not null)
        {
            Instantiate(hitFx, Transform.Position + new Vector3(0f, HitFxHeight, 0f), Quaternion.Identity);
        }
    }

    public void SpawnMoney()
    {
        if (cashTemplate is null)
        {
            return;
        }
        var position = Transform.Position;
        float x = position.X + Random.Range(-MoneySpread, MoneySpread);
        float z = position.Z + Random.Range(-MoneySpread, MoneySpread);
        Instantiate(cashTemplate, new Vector3(x, MoneyHeight, z), Quaternion.Identity);
    }

    /// <summary>Half a second after a strike; a delayed call rather than a routine, so a strike allocates nothing.</summary>
    private void SpawnMoneyIE()
    {
        SpawnHitFx();
        SpawnMoney();
    }

    private void Rest()
    {
        if (currentWayPoint >= restTimeList.Count)
        {
            return;
        }
        currentRestTimer += Time.DeltaTime;
        if (currentRestTimer >= restTimeList[currentWayPoint])
        {
            currentRestTimer = 0f;
            currentState = STATE.WALK;
            WalkAnim();
        }
    }

    private void BuildRoute()
    {
        currentState = STATE.IDLE;
        speed = WalkSpeed;
        currentRestTimer = 0f;
        patrolList.Clear();
        restTimeList.Clear();
        if (!aiPath.IsAlive() || aiPath.Count == 0)
        {
            return;
        }
        int count = aiPath.Count;
        bool forwards = (indexRoad & 1) == 0;
        for (int i = 0; i < count; i++)
        {
            var marker = aiPath.PointPosition(forwards ? i : count - 1 - i);
            float x = marker.X + Random.Range(-patrolPointCustomize, patrolPointCustomize);
            float z = marker.Z + Random.Range(-patrolPointCustomize, patrolPointCustomize);
            patrolList.Add(new Vector3(x, 0f, z));
            restTimeList.Add(Random.Range(0f, restTime));
        }
        currentWayPoint = 0;
        targetWayPoint = patrolList[0];
        IdleAnim();
    }

    private void SetAnim(bool idle, bool walk, bool run)
    {
        if (animator is null)
        {
            return;
        }
        animator.SetBool(IdleParameter, idle);
        animator.SetBool(WalkParameter, walk);
        animator.SetBool(RunParameter, run);
    }
}
