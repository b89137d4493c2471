using System.Collections;
using Engine.Scenes;

namespace SkiJump.Career.Results;

/// <summary>
/// The summary list's rebuild, spread over frames: the old rows are destroyed in batches that end whenever
/// the rows left are a multiple of six, then the new rows are made, one in the first frame and two in every
/// later one, each filled by the row step; the finish step runs after the last row.
/// </summary>
public sealed class ResultListRoutine : IEnumerator
{
    private readonly List<SceneObject> _rows;
    private readonly Transform _container;
    private readonly int _count;
    private readonly Template[] _templates;
    private readonly Action<int> _onItemUpdate;
    private readonly Action? _finished;
    private int _next;
    private bool _done;
    private bool _cleared;

    public ResultListRoutine(List<SceneObject> aRows, Transform aContainer, int aCount, Template[] aTemplates, Action<int> aOnItemUpdate, Action? aFinished)
    {
        if (aTemplates.Length == 0 && aCount > 0) throw new ArgumentException("The list needs at least one row template.", nameof(aTemplates));
        _rows = aRows;
        _container = aContainer;
        _count = aCount;
        _templates = aTemplates;
        _onItemUpdate = aOnItemUpdate;
        _finished = aFinished;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (_done) return false;
        while (!_cleared && _rows.Count > 0)
        {
            var row = _rows[0];
            _rows.RemoveAt(0);
            SceneObject.Destroy(row);
            row.SetActive(false);
            if (_rows.Count % 6 == 0) return true;
        }
        _cleared = true;
        while (_next < _count)
        {
            int i = _next++;
            var row = _templates[i % _templates.Length].Create(_container);
            _rows.Add(row);
            _onItemUpdate(i);
            if (i % 2 == 0) return true;
        }
        _done = true;
        _finished?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException("The list rebuild cannot be restarted.");
}
