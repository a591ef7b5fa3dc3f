using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Core;

// The battle members: minion statistics from the balance table and the boosts, damage per second, and the whip.
public sealed partial class GameController
{
    /// <summary>Whip cooldown in seconds by the number of fighting minions (1 to 9); 0 for any other number.</summary>
    static readonly float[] WhipCooldown = [0.6f, 0.5f, 0.37f, 0.3f, 0.25f, 0.2f, 0.15f, 0.12f, 0.1f];

    /// <summary>List position of the minion whipped last; −1 once its buff has ended.</summary>
    public int buffIndex = -1;

    /// <summary>The whip buttons of whip option 0 and option 1 (scene values).</summary>
    public Image? whipButtonFirst, whipButtonSecond;

    /// <summary>Makes the whip animation object under the given parent (a scene value).</summary>
    public Func<Node, Figure>? whipTemplate;

    /// <summary>Damage per second without any boost, saved for the offline earnings.</summary>
    public BigInt playerDamagePerSecondWoBoost { get; private set; }

    /// <summary>The whip button this player uses.</summary>
    public Image? WhipButton => whipOption != 0 ? whipButtonSecond : whipButtonFirst;

    Routine? _whipCooldown;
    WhipCooldownSteps? _whipCooldownSteps;
    // Whips that have played, hidden, for the next presses.
    readonly Stack<Figure> _spareWhips = new();
    readonly int[] _whipOrder = new int[16];
    readonly float[] _whipDistance = new float[16];

    /// <summary>One statistic of a mask level: the damage of one hit, or a standing or run time in seconds.</summary>
    public MinionStat GetMinionStat(int level, MinionDataType dataType, bool buffed)
    {
        var row = Row(level);
        switch (dataType)
        {
            case MinionDataType.AttackDamage:
                if (TutorialController.State.WeakMinions || row == null) return default;
                return new MinionStat(BigNumber.MultiplyByFactor(Damage(row), Boosts.infDamageBoost), 0f);
            case MinionDataType.AttackSpeed:
            case MinionDataType.MoveSpeed:
                if (row == null) return default;
                float v = dataType == MinionDataType.AttackSpeed ? row.attackSpeed : row.moveSpeed;
                v = v / Boosts.infSpeedBoost / Boosts.moveTwoXBoost / Boosts.warderFierceBoost;
                if (buffed) v /= 2f;
                return new MinionStat(BigInt.Zero, v);
            default:
                return default;
        }
    }

    /// <summary>A record with the statistics of a level and no minion object.</summary>
    public ActiveMinion GetMinionData(int level, bool buffed)
    {
        var record = new ActiveMinion(null, level, 0, 0);
        return buffed ? WithStats(record, true) : record;
    }

    /// <summary>Computes the record's statistics afresh, in place: a buff change makes no new record.</summary>
    ActiveMinion WithStats(ActiveMinion record, bool buffed)
    {
        int level = record.minionLevel;
        record.attackDamage = GetMinionStat(level, MinionDataType.AttackDamage, buffed);
        record.attackSpeed = GetMinionStat(level, MinionDataType.AttackSpeed, buffed);
        record.moveSpeed = GetMinionStat(level, MinionDataType.MoveSpeed, buffed);
        record.attackDPS = GetMinionDPS(record, false);
        return record;
    }

    /// <summary>
    /// Damage per second of a record (or of its level without boosts): one hit per standing time plus one run,
    /// both counted in whole hundredths of a second.
    /// </summary>
    public BigInt GetMinionDPS(ActiveMinion minion, bool woBoost) =>
        woBoost ? GetMinionDPS(minion.minionLevel) : Dps(minion.attackDamage, minion.attackSpeed, minion.moveSpeed);

    /// <summary>Damage per second of a level without boosts.</summary>
    public BigInt GetMinionDPS(int minionLevel)
    {
        var row = Row(minionLevel);
        return row == null ? BigInt.Zero : Dps(Damage(row), row.attackSpeed, row.moveSpeed);
    }

    static BigInt Dps(BigInt damage, float standing, float run)
    {
        BigInt hundredths = (BigInt)BigNumber.Hundredths(standing) + BigNumber.Hundredths(run);
        // Boosted times can fall below a hundredth; the count cannot resolve finer than that.
        if (hundredths.Sign <= 0) hundredths = BigInt.One;
        return (BigInt)new Rational(damage * 100, hundredths);
    }

    /// <summary>The strength estimate behind enemy and boss health: the masks' plain damage per second with the permanent boosts.</summary>
    public BigInt CalculateDPS(IReadOnlyList<MergeZoneUnit> list)
    {
        var boosts = Boosts;
        BigInt sum = BigInt.Zero;
        for (int i = 0; i < list.Count; i++)
            sum += BigNumber.MultiplyByFactor(BigNumber.MultiplyByFactor(GetMinionDPS(list[i].headLevel), boosts.infDamageBoost), boosts.infSpeedBoost);
        return sum;
    }

    /// <summary>Recomputes the fighting minions' damage per second from the balance table alone.</summary>
    public void MinionsWoBoost()
    {
        BigInt sum = BigInt.Zero;
        for (int i = 0; i < activeMinionList.Count; i++) sum += GetMinionDPS(activeMinionList[i], true);
        playerDamagePerSecondWoBoost = sum;
    }

    /// <summary>The whip has landed: the minion at list position <paramref name="index"/> gets its buffed statistics.</summary>
    public void HitMinion(int index)
    {
        if (index < 0 || index >= activeMinionList.Count) return;
        var record = activeMinionList[index];
        var minion = record.minionController;
        if (minion == null || !minion.hitted) return;
        playerDamagePerSecond -= record.attackDPS;
        WithStats(record, true);
        minion.SetMinionStats(record);
        PlusGoldPerSecond(record.attackDPS);
    }

    /// <summary>The whip buff of the minion at <paramref name="index"/> has ended.</summary>
    public void EndBuffMinion(int index)
    {
        buffIndex = -1;
        ResetMinions(index);
    }

    /// <summary>Recomputes one minion with its plain statistics; its running routine restarts with them.</summary>
    public void ResetMinions(int index)
    {
        if (index < 0 || index >= activeMinionList.Count) return;
        var record = activeMinionList[index];
        var minion = record.minionController;
        if (minion != null) playerDamagePerSecond -= minion.attackDamagePerSecond;
        WithStats(record, false);
        minion?.SetMinionStats(record);
        PlusGoldPerSecond(record.attackDPS);
        minion?.ResetMinion();
    }

    /// <summary>Recomputes every minion after a boost factor changed; the whipped one keeps its buff.</summary>
    public void ResetMinions()
    {
        playerDamagePerSecond = BigInt.Zero;
        for (int i = 0; i < activeMinionList.Count; i++)
        {
            var r = WithStats(activeMinionList[i], i == buffIndex);
            var minion = r.minionController;
            minion?.SetMinionStats(r);
            PlusGoldPerSecond(r.attackDPS);
            minion?.ResetMinion();
        }
    }

    /// <summary>The whip: the minion nearest its slot whose buff is off runs at once with halved times.</summary>
    public void BuffMinion()
    {
        var levels = GameLevelController.Instance;
        if (levels == null || levels.minionsWaiting || levels.enemyDead || levels.bossWon) return;
        int n = activeMinionList.Count;
        if (n == 0) return;
        int count = SortByDistance();
        buffIndex = -1;
        for (int i = 0; i < count; i++)
        {
            int index = _whipOrder[i];
            var candidate = index >= 0 && index < n ? activeMinionList[index].minionController : null;
            if (candidate == null || candidate.hitted) continue;
            buffIndex = index;
            break;
        }
        if (buffIndex < 0) return;
        var chosen = activeMinionList[buffIndex].minionController!;
        var parent = minionAreaController?.minionParent ?? chosen.Node.Parent;
        if (whipTemplate == null || parent == null)
        {
            Scene.Log.Error("the whip has no template to show");
            buffIndex = -1;
            return;
        }

        var button = WhipButton?.Node.GetComponent<Button>();
        if (button != null) button.Interactable = false;
        var whip = TakeWhip(parent, whipTemplate);
        whip.Node.LocalPosition = chosen.Node.LocalPosition;
        chosen.BuffMinion(whip);
        GameEvents.Current.WhipUsed.Raise(new WhipUsed(buffIndex));
        float cooldown = n >= 1 && n <= WhipCooldown.Length ? WhipCooldown[n - 1] : 0f;
        StopRoutine(_whipCooldown);
        var steps = _whipCooldownSteps is { IsFree: true } free ? free : _whipCooldownSteps = new WhipCooldownSteps(this);
        steps.Begin(cooldown);
        _whipCooldown = steps.StartOn(this);
    }

    Figure TakeWhip(Node parent, Func<Node, Figure> template)
    {
        while (_spareWhips.TryPop(out var spare))
        {
            var node = spare.Node;
            if (node.IsDestroyed || node.Parent != parent) continue;
            node.SetActive(true);
            // Drawn over the minions and played after everything already playing, as a new one would be.
            node.SetAsLastSibling();
            Scene.UpdateLast(node);
            return spare;
        }
        return template(parent);
    }

    /// <summary>A whip has played: it is hidden and kept for a later press.</summary>
    public void ReturnWhip(Figure whip)
    {
        var node = whip.Node;
        if (node.IsDestroyed || !node.ActiveSelf) return;
        whip.ClearTracks();
        node.SetActive(false);
        _spareWhips.Push(whip);
    }

    /// <summary>Fills the whip order with the fighting minions' list indices, nearest to its slot first (ties in list order).</summary>
    int SortByDistance()
    {
        int count = Math.Min(activeMinionList.Count, _whipOrder.Length);
        for (int i = 0; i < count; i++)
        {
            var minion = activeMinionList[i].minionController;
            int index = minion?.minionListIndex ?? i;
            float distance = minion?.GetDistance() ?? float.MaxValue;
            int j = i - 1;
            for (; j >= 0 && _whipDistance[j] > distance; j--)
            {
                _whipOrder[j + 1] = _whipOrder[j];
                _whipDistance[j + 1] = _whipDistance[j];
            }
            _whipOrder[j + 1] = index;
            _whipDistance[j + 1] = distance;
        }
        return count;
    }

    /// <summary>The whip button fills over the cooldown, one fixed step at a time, then may be pressed again.</summary>
    sealed class WhipCooldownSteps(GameController game) : RoutineSteps
    {
        Image? _image;
        float _delay, _t;
        bool _waited;

        internal void Begin(float time)
        {
            _image = game.WhipButton;
            _delay = time / game.Boosts.warderFierceWhipBoost;
            _t = 0f;
            _waited = false;
        }

        protected override bool Step()
        {
            if (_waited)
            {
                _t += game.Time.deltaTime;
                if (_image != null) _image.FillAmount = _t / _delay;
            }
            _waited = true;
            if (_t < _delay) return WaitFor(Wait.FixedStep);
            var button = _image?.Node.GetComponent<Button>();
            _image = null;
            if (button != null) button.Interactable = true;
            return false;
        }
    }

    /// <summary>The test option: the whip is pressed whenever its button can be pressed and is shown.</summary>
    void AutoWhip()
    {
        if (!whipAutoClick) return;
        var image = WhipButton;
        if (image == null || !image.Node.ActiveInHierarchy) return;
        var button = image.Node.GetComponent<Button>();
        if (button != null && button.IsInteractable) BuffMinion();
    }

    BoostController Boosts => boostController ?? BoostController.Instance ?? throw new InvalidOperationException("no boost controller");

    ActiveMinionData? Row(int level)
    {
        var rows = Balance.Instance.minionDatas;
        if (level >= 1 && level <= rows.Count) return rows[level - 1];
        Scene.Log.Error("no balance row for mask level " + level);
        return null;
    }

    static BigInt Damage(ActiveMinionData row) => BigIntText.TryParse(row.attackDamage, out var d) ? d : BigInt.Zero;
}
