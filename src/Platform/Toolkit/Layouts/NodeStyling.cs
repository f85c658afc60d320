namespace Brivane.Platform.Toolkit;

/// <summary>Settings that chain, because an initialiser that lists children cannot also set properties.</summary>
public static class NodeStyling
{
    extension<T>(T node) where T : Node
    {
        public T With(Action<T> settings)
        {
            settings(node);
            return node;
        }

        /// <summary>Attaches components to the node.</summary>
        public T With(params Component[] components) => node.With(_ => Array.ForEach(components, each => node.Attach(each)));

        /// <summary>Adds children to a node that was made earlier, such as a field.</summary>
        public T Holding(params Node[] children) => node.With(_ => Array.ForEach(children, node.Add));

        public T Named(string name) => node.With(_ => node.Name = name);

        public T Hidden() => node.With(_ => node.Active = false);

        public T Clipped() => node.With(_ => node.Clips = true);

        public T Padded(Edges padding) => node.With(_ => node.Padding = padding);

        public T Padded(float horizontal, float vertical) => node.Padded(new Edges(horizontal, vertical));

        /// <summary>Takes a share of the room that is left along a row or column.</summary>
        public T Stretch(float share = 1) => node.With(_ => node.Flex = share);

        /// <summary>Takes the whole height of a row.</summary>
        public T FullHeight() => node.With(_ => node.FillsAcross = true);

        public T Aligned(Anchor alignment) => node.With(_ => node.Alignment = alignment);

        /// <summary>Fixes the size, inside a layout or out; an axis that is left out stays free.</summary>
        public T Sized(float? width = null, float? height = null)
        {
            if (width is { } wide)
                (node.PreferredWidth, node.Width) = (wide, wide);
            if (height is { } high)
                (node.PreferredHeight, node.Height) = (high, high);
            return node;
        }

        public T AtLeast(float width = 0, float height = 0) => node.With(_ => node.MinSize = new Vector2(width, height));

        public T AtMost(float width = float.PositiveInfinity, float height = float.PositiveInfinity) =>
            node.With(_ => node.MaxSize = new Vector2(width, height));

        /// <summary>Outside a layout, takes the size of its content.</summary>
        public T FitContent(bool width = true, bool height = true) => node.With(_ => (node.FitsWidth, node.FitsHeight) = (width, height));

        /// <summary>Covers the parent, less a margin, whatever layout the parent has.</summary>
        public T Fill(Edges margin = default)
        {
            node.IgnoresLayout = true;
            node.SetAnchors(Vector2.Zero, Vector2.One);
            node.SetOffsets(new Vector2(margin.Left, margin.Bottom), -new Vector2(margin.Right, margin.Top));
            return node;
        }

        /// <summary>Holds on to one place of the parent, whatever layout the parent has; y points up.</summary>
        public T Pin(Anchor place, float x = 0, float y = 0)
        {
            (node.IgnoresLayout, node.Pivot, node.AnchoredPosition) = (true, place.Fraction(), new Vector2(x, y));
            node.SetAnchors(node.Pivot, node.Pivot);
            return node;
        }

        /// <summary>Runs along the parent's top, bottom, left or right side, whatever layout the parent has.</summary>
        public T Dock(Anchor side, float thickness)
        {
            var along = side is Anchor.Top or Anchor.Bottom ? new Vector2(0.5f, 0) : new Vector2(0, 0.5f);
            node.Pin(side).SetAnchors(side.Fraction() - along, side.Fraction() + along);
            node.SizeDelta = new Vector2(along.Y, along.X) * 2 * thickness;
            return node;
        }
    }

    extension<T>(T graphic) where T : Graphic
    {
        public T Colored(Color color) => graphic.With(_ => graphic.Color = color);

        public T Tip(string text) => graphic.With(_ => graphic.Tooltip = text);
    }

    extension<T>(T box) where T : Box
    {
        public T Rounded(float radius = Space.Corner) => box.With(_ => box.CornerRadius = radius);

        public T Bordered(Color? color = null) => box.With(_ => (box.BorderColor, box.BorderWidth) = (color ?? Theme.LineColor, Space.Line));

        /// <summary>White, with round corners and a shadow that grows with its elevation.</summary>
        public T Card(float elevation = Box.CardElevation) => box.Colored(Theme.CardColor).Rounded().With(_ => box.Elevation = elevation);
    }
}
