// Plots on the wire: a definition when something about one has changed, and each pen's new points.

function writePlots(out, plots, everything) {
  out.u8(Math.min(plots.length, MOST_U8));
  for (const plot of plots.slice(0, MOST_U8)) {
    const defines = everything || plot.redefined;
    plot.redefined = false;
    out.bool(!defines);
    if (defines) {
      out.string(plot.name).string(plot.record.labelX).string(plot.record.labelY).bool(plot.record.legend);
      writePlotBounds(out, plot.bounds);
    }
    writePlotBounds(out, plot.range);
    out.u8(plot.pens.length);
    for (const pen of plot.pens) {
      if (defines) writePenDefinition(out, pen);
      writePoints(out, pen);
    }
  }
}

function writePlotBounds(out, { minX, maxX, minY, maxY }) {
  out.f64(minX).f64(maxX).f64(minY).f64(maxY);
}

function writePenDefinition(out, pen) {
  out.string(pen.name).u8(pen.mode);
  if (pen.mode === PEN_BAR) out.f32(pen.interval);
  out.bool(true).rgba(pen.rgba);
}

/** Points beyond what one update can hold wait for the next. */
function writePoints(out, pen) {
  const end = Math.min(pen.points.length, pen.sent + 2 * MOST_I16);
  out.bool(pen.cleared).i16((end - pen.sent) / 2);
  while (pen.sent < end) out.f64(pen.points[pen.sent++]);
  pen.cleared = false;
}
