namespace VanDu.Client;

public static partial class NewUI
{
    /// <summary>
    /// The vertical scroller of the bag grid: a press inside its area starts a drag that moves the offset with
    /// the pointer; the window lets an overshoot spring back once the drag ends.
    /// </summary>
    public sealed class Scroll
    {
        public int nItem, ITEM_SIZE, xPos, yPos, width, height, ITEM_PER_LINE = 1;
        public bool styleUPDOWN = true;
        public int cmx, cmy, cmyLim;

        /// <summary>A press inside the area is held.</summary>
        public bool pointerIsDowning;

        private int lastY;
        private bool dragged;

        public void setStyle(int nItem, int itemSize, int xPos, int yPos, int width, int height, bool styleUPDOWN, int itemPerLine)
        {
            this.nItem = Math.Max(0, nItem);
            ITEM_SIZE = itemSize;
            this.xPos = xPos;
            this.yPos = yPos;
            this.width = width;
            this.height = height;
            this.styleUPDOWN = styleUPDOWN;
            ITEM_PER_LINE = Math.Max(1, itemPerLine);
            cmyLim = Math.Max(0, (this.nItem * ITEM_SIZE / ITEM_PER_LINE) - height);
        }

        /// <summary>One step of the pointer; true while a drag is under way.</summary>
        public bool updateKey()
        {
            if (GameCanvas.isPointerDown)
            {
                if (!pointerIsDowning)
                {
                    if (!inside(GameCanvas.pxFirst, GameCanvas.pyFirst))
                    {
                        return false;
                    }
                    pointerIsDowning = true;
                    dragged = false;
                    lastY = GameCanvas.py;
                }
                int dy = GameCanvas.py - lastY;
                lastY = GameCanvas.py;
                if (GameCanvas.isPointerMove)
                {
                    dragged = true;
                }
                if (dragged)
                {
                    cmy -= dy;
                }
                return dragged;
            }
            pointerIsDowning = false;
            dragged = false;
            if (GameCanvas.pXYScrollMouse != 0 && GameCanvas.isMouseFocus(xPos, yPos, width, height))
            {
                // One notch of the wheel is a row of the grid.
                cmy = Math.Clamp(cmy - (Math.Sign(GameCanvas.pXYScrollMouse) * ITEM_SIZE), 0, cmyLim);
                GameCanvas.pXYScrollMouse = 0;
            }
            return false;
        }

        private bool inside(int x, int y) => x >= xPos && x <= xPos + width && y >= yPos && y <= yPos + height;
    }
}
