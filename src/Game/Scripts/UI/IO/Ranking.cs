/*
 * Keeps the participants' levels and deaths and draws them as a sorted table. Bind adds
 * participants, and CompleteBind closes the list and draws it for the first time; level changes
 * and deaths are ignored before that. Each accepted change edits one Status and calls Refresh,
 * which sorts again and redraws the rows from the top. Death also counts the living and sets
 * isReachOne when fewer than two are left.
 */
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// The arena's ranking table: one row per participant, the living before the dead, higher base level first,
/// ties in bind order (the human is bound first, so it wins ties). Its rows are the children of its object.
/// </summary>
public class Ranking : MonoBehaviour
{
    public class Status
    {
        public string name = "Player";
        public bool isDead;
        public int level;
        public Color c = Color.white;
        public PlayerScript? ps;

        /// <summary>Place in bind order, which breaks ties.</summary>
        public int order;
    }

    private const int MinimumAlive = 2;

    /// <summary>
    /// Set by Death and not reset in this class.
    /// </summary>
    public bool isReachOne;

    /// <summary>
    /// Finds a Status by its transform; the same objects are in _bound and _sorted, so an edit
    /// through one shows in all three.
    /// </summary>
    private readonly Dictionary<Transform, Status> _dic = new();
    /// <summary>
    /// Stays in bind order and is never sorted, because Sort relies on that order for ties.
    /// </summary>
    private readonly List<Status> _bound = new();
    /// <summary>
    /// Working list that Sort empties and refills, kept as a field so a redraw needs no new list.
    /// </summary>
    private readonly List<Status> _sorted = new();
    private bool _isBind;

    public bool IsBound => _isBind;

    public void Bind(Transform tar, string name, PlayerScript ps, Color c, int initLevel)
    {
        // A participant who is already bound, or who comes after CompleteBind, is ignored.
        if (_isBind || _dic.ContainsKey(tar)) return;
        // The count before the add is a zero-based index, so the first participant gets order 0
        // and colours row 0.
        var status = new Status { name = name, ps = ps, c = c, level = initLevel, order = _bound.Count };
        _dic[tar] = status;
        _bound.Add(status);
        if (Row(status.order)?.Find("txt_name")?.GetComponent<Text>() is { } label) label.color = c;
    }

    public void CompleteBind()
    {
        _isBind = true;
        Refresh();
    }

    public void SetLevel(Transform tar, int newL)
    {
        // Changes before CompleteBind, for an unknown transform or for a dead participant are
        // dropped, so a late level change can't raise a dead one from 0.
        if (!_isBind || !IsAlive(tar) || !_dic.TryGetValue(tar, out var status) || status.isDead) return;
        status.level = newL;
        Refresh();
    }

    public void LevelChange(Transform tar, int value)
    {
        if (!_isBind || !IsAlive(tar) || !_dic.TryGetValue(tar, out var status) || status.isDead) return;
        status.level += value;
        Refresh();
    }

    public void Death(Transform tar)
    {
        if (!_isBind || !_dic.TryGetValue(tar, out var status)) return;
        status.isDead = true;
        // All the dead share level 0, so among themselves they stand in bind order, not in order
        // of death.
        status.level = 0;
        Refresh();
        var alive = 0;
        foreach (var s in _bound)
            if (!s.isDead) alive++;
        // With three bound, the first death leaves two and stops here; the second leaves one and
        // sets the flag.
        if (alive >= MinimumAlive) return;
        isReachOne = true;
        Debug.Log("Generate Last One!");
    }

    public bool IsReachOne() => isReachOne;

    /// <summary>The participants in table order.</summary>
    public List<PlayerScript> GetRankList()
    {
        // Sorts by itself, so the order is also right before CompleteBind. The caller gets a new
        // list, because _sorted is refilled on the next sort.
        Sort();
        var list = new List<PlayerScript>(_sorted.Count);
        foreach (var s in _sorted)
            if (s.ps != null) list.Add(s.ps);
        return list;
    }

    /// <summary>The status of a bound participant, null when not bound.</summary>
    public Status? StatusOf(Transform tar) => _dic.TryGetValue(tar, out var s) ? s : null;

    public void Refresh()
    {
        Sort();
        // All rows are hidden first, so those beyond the number of participants stay hidden.
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
        for (var i = 0; i < _sorted.Count; i++)
        {
            var row = Row(i);
            if (row == null)
            {
                // More participants than rows only costs the lowest ranked their line; they stay
                // in the ranking.
                Debug.LogWarning($"Ranking: no row {i} for {_sorted[i].name}");
                continue;
            }
            Draw(row, _sorted[i]);
            row.gameObject.SetActive(true);
        }
    }

    private static void Draw(Transform row, Status status)
    {
        var name = row.Find("txt_name");
        if (name != null)
        {
            if (name.GetComponent<Text>() is { } label)
            {
                label.text = status.name;
                label.color = status.c;
            }
            // Rows belong to places, not to participants, so marks from the last occupant are
            // hidden before the red line is shown for a dead one.
            for (var i = 0; i < name.childCount; i++) name.GetChild(i).gameObject.SetActive(false);
            if (status.isDead) name.Find("img_redline")?.gameObject.SetActive(true);
        }
        if (row.Find("txt_level")?.GetComponent<Text>() is { } level)
        {
            level.text = NumberText.Of(status.level);
            level.color = status.c;
        }
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    private Transform? Row(int index) => index < transform.childCount ? transform.GetChild(index) : null;

    // Insertion sort over the bind order: stable, so ties keep it, and it allocates nothing.
    private void Sort()
    {
        _sorted.Clear();
        foreach (var s in _bound)
        {
            // Starts behind the last entry and walks up past those that s beats. Bound with levels
            // 3, 5, 3, the second moves ahead of the first, while the third stops behind the first
            // because 3 is not above 3.
            var at = _sorted.Count;
            while (at > 0 && Before(s, _sorted[at - 1])) at--;
            _sorted.Insert(at, s);
        }
    }

    /// <summary>
    /// Must be false for equals: that stops the walk in Sort and keeps ties in bind order.
    /// </summary>
    private static bool Before(Status a, Status b)
    {
        if (a.isDead != b.isDead) return !a.isDead;
        return a.level > b.level;
    }
}
