using System.Numerics;
using System.Runtime.InteropServices;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>
/// The automatic layout. Items are placed one after another along their group's axis as they are called.
/// What the caller has not called yet cannot be measured, so the room left over for stretching items is
/// shared out by the group's measurements from the last frame (groups are known by their order in the
/// frame); in a steady interface that is exact, and a change settles one frame later.
/// </summary>
internal sealed partial class GuiContext
{
    enum GroupRole : byte { Free, Area, Nested, Scroll }

    struct Group
    {
        public GroupRole Role;
        public bool Horizontal;
        public Rect Area;            // its corner and the room it has (height unbounded inside a scroll view)
        public float Cursor;         // room used along the axis, stretching included
        public float FixedMain;      // natural sizes and spacing along the axis
        public float Cross;          // the largest natural size across the axis
        public int Flex;             // items that stretch along the axis
        public int Items;
        public float Share;          // extra room each stretching item gets this frame
        public int Record;
        public ItemSize Size;        // a nested group's own options, to be settled in its parent at the end
        public Rect Track, Thumb;    // a scroll view's bar
        public GuiControlState BarState;
        public bool HasBar;
    }

    struct GroupRecord
    {
        public int Shape;            // 0: nothing recorded
        public float FixedMain, Cross;
        public int Flex;
    }

    readonly List<Group> groups = new();
    readonly List<GroupRecord> records = new();
    int recordCount;
    bool wheelUsed;

    ref Group Top => ref CollectionsMarshal.AsSpan(groups)[^1];

    void BeginLayoutFrame(Rect area)
    {
        groups.Clear();
        recordCount = 0;
        wheelUsed = false;
        BeginFreeGroup(area);
    }

    void BeginFreeGroup(Rect area) => Open(GroupRole.Free, false, area, Peek(GroupRole.Free, false));

    static int ShapeOf(GroupRole role, bool horizontal) => 1 + (int)role * 2 + (horizontal ? 1 : 0);

    /// <summary>Last frame's measurements of the next group, or nothing when that group was of another shape.</summary>
    GroupRecord Peek(GroupRole role, bool horizontal)
    {
        if (recordCount >= records.Count) return default;
        var r = records[recordCount];
        return r.Shape == ShapeOf(role, horizontal) ? r : default;
    }

    void Open(GroupRole role, bool horizontal, Rect area, GroupRecord last, ItemSize size = default)
    {
        int record = recordCount++;
        if (record == records.Count) records.Add(default);
        var g = new Group { Role = role, Horizontal = horizontal, Area = area, Record = record, Size = size };
        float room = horizontal ? area.Width : area.Height;
        if (last.Flex > 0 && float.IsFinite(room)) g.Share = MathF.Max(0f, (room - last.FixedMain) / last.Flex);
        groups.Add(g);
    }

    Group Pop()
    {
        var g = Top;
        groups.RemoveAt(groups.Count - 1);
        records[g.Record] = new GroupRecord { Shape = ShapeOf(g.Role, g.Horizontal), FixedMain = g.FixedMain, Cross = g.Cross, Flex = g.Flex };
        return g;
    }

    /// <summary>Where the next item of the group goes, without taking the room yet.</summary>
    Rect Slot(in Group g, in ItemSize s)
    {
        float gap = g.Items > 0 ? Gui.Skin.Spacing : 0f;
        if (g.Horizontal)
        {
            float h = s.ExpandHeight && float.IsFinite(g.Area.Height) ? MathF.Max(s.Height, g.Area.Height) : s.Height;
            return new Rect(g.Area.X + g.Cursor + gap, g.Area.Y, s.Width + (s.ExpandWidth ? g.Share : 0f), h);
        }
        float w = s.ExpandWidth ? g.Area.Width : s.Width;
        return new Rect(g.Area.X, g.Area.Y + g.Cursor + gap, w, s.Height + (s.ExpandHeight ? g.Share : 0f));
    }

    static void Advance(ref Group g, in ItemSize s, Rect placed, float gap)
    {
        if (g.Items > 0) { g.FixedMain += gap; g.Cursor += gap; }
        g.FixedMain += g.Horizontal ? s.Width : s.Height;
        g.Cursor += g.Horizontal ? placed.Width : placed.Height;
        g.Cross = MathF.Max(g.Cross, g.Horizontal ? s.Height : s.Width);
        if (g.Horizontal ? s.ExpandWidth : s.ExpandHeight) g.Flex++;
        g.Items++;
    }

    /// <summary>Takes the room for one item in the current group and returns its rectangle.</summary>
    public Rect Place(in ItemSize s)
    {
        ref var g = ref Top;
        var r = Slot(g, s);
        Advance(ref g, s, r, Gui.Skin.Spacing);
        return r;
    }

    public bool TopIsHorizontal => Top.Horizontal;

    public void BeginGroup(bool horizontal, ReadOnlySpan<GuiLayoutOption> options)
    {
        var last = Peek(GroupRole.Nested, horizontal);
        float w = horizontal ? last.FixedMain : last.Cross, h = horizontal ? last.Cross : last.FixedMain;
        var s = ItemSize.Of(w, h, expandWidth: true, expandHeight: false, options);
        Open(GroupRole.Nested, horizontal, Slot(Top, s), last, s);
    }

    public void EndGroup(bool horizontal)
    {
        if (!Expect(GroupRole.Nested, horizontal)) return;
        var g = Pop();
        // The group's natural size is known only now; the parent's cursor has not moved since it began.
        var s = g.Size;
        if (!s.FixedWidth) s.Width = g.Horizontal ? g.FixedMain : g.Cross;
        if (!s.FixedHeight) s.Height = g.Horizontal ? g.Cross : g.FixedMain;
        Place(s);
    }

    public void BeginArea(Rect r)
    {
        PushClip(r);
        Open(GroupRole.Area, false, r, Peek(GroupRole.Area, false));
    }

    public void EndArea()
    {
        if (!Expect(GroupRole.Area, false)) return;
        Pop();
        PopClip();
    }

    /// <summary>A vertical scroll view in the layout; returns the scroll position after the wheel and the bar's thumb.</summary>
    public Vector2 BeginScrollView(Vector2 scroll, ReadOnlySpan<GuiLayoutOption> options)
    {
        var skin = Gui.Skin;
        var last = Peek(GroupRole.Scroll, false);
        float contentHeight = last.FixedMain;
        var s = ItemSize.Of(0f, 0f, expandWidth: true, expandHeight: true, options);
        if (!s.ExpandHeight && !s.FixedHeight) s.Height = contentHeight;
        bool bar = contentHeight > s.Height + (s.ExpandHeight ? Top.Share : 0f);
        if (!s.ExpandWidth && !s.FixedWidth) s.Width = last.Cross + (bar ? skin.ScrollBarWidth : 0f);
        var view = Place(s);

        float barWidth = bar ? skin.ScrollBarWidth : 0f;
        float maxScroll = MathF.Max(0f, contentHeight - view.Height);
        scroll = new Vector2(0f, Math.Clamp(scroll.Y, 0f, maxScroll));
        if (pointer.Wheel != 0f && !wheelUsed && CanHit(view))
        {
            wheelUsed = true;
            // A wheel turned up (positive) brings earlier content into view.
            scroll.Y = Math.Clamp(scroll.Y - pointer.Wheel * skin.WheelStep, 0f, maxScroll);
        }

        var thumbId = NextId();
        var track = new Rect(view.Right - barWidth, view.Y, barWidth, view.Height);
        var thumb = default(Rect);
        var barState = GuiControlState.None;
        if (bar)
        {
            float thumbHeight = Math.Clamp(view.Height * view.Height / contentHeight, MathF.Min(2f * barWidth, track.Height), track.Height);
            float travel = track.Height - thumbHeight;
            thumb = new Rect(track.X, track.Y + (maxScroll > 0f ? scroll.Y / maxScroll * travel : 0f), barWidth, thumbHeight);
            bool onThumb = CanHit(thumb);
            if (onThumb && pointer.Down && active.IsNone)
            {
                active = thumbId;
                captured = true;
                thumbGrab = pointer.Position.Y - thumb.Y;
            }
            if (active == thumbId && (pointer.Held || pointer.Up))
            {
                float y = Math.Clamp(pointer.Position.Y - thumbGrab, track.Y, track.Y + travel);
                thumb = thumb with { Y = y };
                scroll.Y = travel > 0f ? (y - track.Y) / travel * maxScroll : 0f;
                barState |= pointer.Held ? GuiControlState.Pressed : GuiControlState.None;
                if (pointer.Up) active = ControlId.None;
            }
            if (onThumb && (active.IsNone || active == thumbId)) barState |= GuiControlState.Hovered;
        }

        PushClip(view);
        Open(GroupRole.Scroll, false, new Rect(view.X, view.Y - scroll.Y, view.Width - barWidth, float.PositiveInfinity), last);
        ref var g = ref Top;
        g.Track = track;
        g.Thumb = thumb;
        g.BarState = barState;
        g.HasBar = bar;
        return scroll;
    }

    public void EndScrollView()
    {
        if (!Expect(GroupRole.Scroll, false)) return;
        var g = Pop();
        PopClip();
        if (g.HasBar) Emit(GuiCommandKind.ScrollBar, g.Track, null, Gui.Skin.Box, g.BarState, g.Thumb);
    }

    bool Expect(GroupRole role, bool horizontal)
    {
        if (groups.Count > 1 && Top.Role == role && Top.Horizontal == horizontal) return true;
        WarnUnbalanced("an End call had no matching Begin");
        return false;
    }

    /// <summary>Closes open groups down to depth, each as its own End call would, so the draw list stays balanced.</summary>
    void CloseGroupsTo(int depth)
    {
        while (groups.Count > depth)
        {
            switch (Top.Role)
            {
                case GroupRole.Nested: EndGroup(Top.Horizontal); break;
                case GroupRole.Scroll: EndScrollView(); break;
                case GroupRole.Area: EndArea(); break;
                default: Pop(); break;
            }
        }
    }
}
